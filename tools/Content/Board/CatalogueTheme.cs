namespace Mirevel.Tools.Content.Board;

/// <summary>A stage theme: its name, its background picture and the frames of its block-removal puff.</summary>
public sealed record CatalogueTheme(string Name, string Background, IReadOnlyList<string> Remove, int Line);
