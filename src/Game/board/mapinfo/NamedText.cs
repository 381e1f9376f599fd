namespace Mirevel.Game.Board.MapInfo;

/// <summary>A text asset: the name it is known by and its content.</summary>
public sealed record NamedText(string name, string text);
