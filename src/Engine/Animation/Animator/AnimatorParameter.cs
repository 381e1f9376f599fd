namespace Mirevel.Engine.Animation;

/// <summary>A named trigger or integer that transitions test.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public ParameterKind kind;
    public int defaultValue;
}
