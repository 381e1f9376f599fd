namespace Mirevel.Engine.Assets;

/// <summary>One named entry of a bundle: its kind, where its bytes lie in the data block and their hash.</summary>
public sealed record BundleEntry(string Name, string Kind, long Offset, int Length, string Hash);
