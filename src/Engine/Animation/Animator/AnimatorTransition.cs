namespace Mirevel.Engine.Animation;

/// <summary>
/// A move from one state (or from any) to another, taken when its trigger is set, its conditions
/// hold and, if it has one, its exit time is reached.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The source that stands for every state.</summary>
    public const string AnyState = "AnyState";

    public string from = "";
    public string to = "";

    /// <summary>Empty for none.</summary>
    public string trigger = "";
    public List<AnimatorCondition> conditions = [];
    public bool hasExitTime;

    /// <summary>The source clip's normalised time at which the transition may go.</summary>
    public float exitTime = 1;

    public bool FromAnyState => from == AnyState;
}
