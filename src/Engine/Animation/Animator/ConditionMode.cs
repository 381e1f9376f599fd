namespace Mirevel.Engine.Animation;

/// <summary>How a transition condition compares an integer parameter.</summary>
public enum ConditionMode
{
    Equals,
    NotEquals,
    Greater,
    Less,
}
