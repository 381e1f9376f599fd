namespace Mirevel.Engine.Assets;

/// <summary>One named entry of a bundle: its kind and where its bytes lie in the data block.</summary>
public sealed record BundleEntry(string Name, string Kind, long Offset, int Length);
