namespace Mirevel.Tools.Tables;

/// <summary>
/// A row made from another source (a stage file, the tile catalogue): cells by column name, and
/// the place its errors point at. Columns it leaves out take their inert value.
/// </summary>
public sealed record GeneratedRow(string File, int Line, IReadOnlyDictionary<string, string> Cells);
