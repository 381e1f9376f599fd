namespace Mirevel.Engine.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum ParameterKind
{
    /// <summary>Set once, stays set until a transition uses it or it is reset.</summary>
    Trigger,
    Integer,
}
