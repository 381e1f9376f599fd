namespace Mirevel.Engine.Assets;

/// <summary>An entry on its way into a bundle file.</summary>
public sealed record PackEntry(string Name, string Kind, byte[] Bytes);
