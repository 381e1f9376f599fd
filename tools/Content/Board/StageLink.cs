namespace Mirevel.Tools.Content.Board;

/// <summary>A stage row column that names another stage, and the line of the stage file that gives it.</summary>
public sealed record StageLink(string Column, int Stage, int Line);
