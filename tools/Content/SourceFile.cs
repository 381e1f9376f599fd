namespace Mirevel.Tools.Content;

/// <summary>
/// One file of the content folder: where it is, what its errors call it, its hash, and the
/// asset name and bundle it makes.
/// </summary>
public sealed record SourceFile(string Path, string DisplayPath, string Folder, string Name, string Bundle, string Hash);
