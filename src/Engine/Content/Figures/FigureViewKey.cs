namespace Mirevel.Engine.Content;

/// <summary>The direction an animation faces from a time on.</summary>
public sealed class FigureViewKey
{
    public float time;
    public string direction = "";
}
