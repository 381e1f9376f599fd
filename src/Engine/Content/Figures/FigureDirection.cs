namespace Mirevel.Engine.Content;

/// <summary>A facing of the figure: a view, seen as drawn or mirrored.</summary>
public sealed class FigureDirection
{
    public string name = "";
    public string view = "";
    public bool mirror;
}
