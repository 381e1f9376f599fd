using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Animation;

/// <summary>One property of the object or of a descendant, addressed by a relative path, over a clip's time.</summary>
[Serializable]
public sealed class ClipCurve
{
    /// <summary>Slash-separated names below the animated object; empty for the object itself.</summary>
    public string path = "";
    public ClipProperty property;
    public Curve curve = new();

    /// <summary>For sprite curves: the names the curve's values index.</summary>
    public List<string> sprites = [];

    [NonSerialized]
    internal Sprite?[]? resolved;

    public bool IsStepped => property is ClipProperty.Sprite or ClipProperty.Active;

    public float Evaluate(float time) => IsStepped ? curve.EvaluateStepped(time) : curve.Evaluate(time);
}
