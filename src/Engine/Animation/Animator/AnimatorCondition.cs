namespace Mirevel.Engine.Animation;

/// <summary>A test of an integer parameter that a transition needs to pass.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public int value;

    public bool Holds(int actual) => mode switch
    {
        ConditionMode.NotEquals => actual != value,
        ConditionMode.Greater => actual > value,
        ConditionMode.Less => actual < value,
        _ => actual == value,
    };
}
