namespace Mirevel.Engine.UI;

/// <summary>Clips the drawing and the hits of its children to its own rectangle, as it is each frame.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Pixels the clip extends past the rectangle on every side; negative shrinks it.</summary>
    public float padding;

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    internal Rect ClipRect
    {
        get
        {
            var rect = RectTransform.Rect;
            return new Rect(rect.X - padding, rect.Y - padding, rect.Width + (2f * padding), rect.Height + (2f * padding));
        }
    }

    public bool Contains(System.Numerics.Vector3 worldPoint)
    {
        var local = SceneObject.InverseTransformPoint(worldPoint);
        return ClipRect.Contains(new System.Numerics.Vector2(local.X, local.Y));
    }
}
