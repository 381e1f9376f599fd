namespace Mirevel.Engine.Content;

/// <summary>A second name for an animation, for callers that ask for one figure's motion by another's name.</summary>
public sealed class FigureAlias
{
    public string name = "";
    public string animation = "";
}
