using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>Anything a canvas draws: a colour, a hit test over its rectangle and a draw call.</summary>
public abstract class Graphic : Behaviour, ILayoutSource
{
    public SKColor color = SKColors.White;

    /// <summary>Whether pointers hit this graphic; the hit is the whole rectangle, transparent or not.</summary>
    public bool raycastTarget = true;

    private RectTransform? rectTransform;
    private SKColor tint = SKColors.White;

    public RectTransform RectTransform =>
        rectTransform.IsAlive() ? rectTransform : rectTransform = SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The nearest canvas above; a graphic outside any canvas draws nothing.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>A colour that multiplies <see cref="color"/>; buttons set it for their states.</summary>
    public SKColor Tint
    {
        get => tint;
        set => tint = value;
    }

    protected internal override void OnWake() => _ = RectTransform;

    /// <summary>Whether a point of canvas world space falls on this graphic.</summary>
    public virtual bool Raycast(Vector3 worldPoint)
    {
        var local = SceneObject.InverseTransformPoint(worldPoint);
        return RectTransform.Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The colour to draw with: colour times tint.</summary>
    public SKColor EffectiveColor => Multiply(color, tint);

    /// <summary>The natural size of the content, for layout; negative when it has none.</summary>
    public virtual Vector2 PreferredSize => new(-1f, -1f);

    public virtual float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredSize.X : PreferredSize.Y;

    protected internal abstract void Draw(UiPainter painter);

    public static SKColor Multiply(SKColor a, SKColor b) => new(
        (byte)(a.Red * b.Red / 255),
        (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255),
        (byte)(a.Alpha * b.Alpha / 255));
}
