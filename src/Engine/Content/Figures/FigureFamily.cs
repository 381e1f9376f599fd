namespace Mirevel.Engine.Content;

/// <summary>
/// Animations made once per direction from a few motions: the name holds "{direction}", and
/// each direction plays the motion its view prefers.
/// </summary>
public sealed class FigureFamily
{
    public const string DirectionToken = "{direction}";

    public string name = "";
    public List<string> directions = [];
    public Dictionary<string, FigureAnimation> motions = [];
}
