using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>Scales a root canvas so that a reference resolution fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280f, 720f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;

    /// <summary>0 matches width, 1 height; in between blends them on a log scale.</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor used when not scaling with the screen.</summary>
    public float scaleFactor = 1f;

    public float ScaleFor(Vector2 screen)
    {
        if (scaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return scaleFactor;
        }
        var byWidth = screen.X / referenceResolution.X;
        var byHeight = screen.Y / referenceResolution.Y;
        return screenMatchMode switch
        {
            // The wider screen matches height, the taller one width: the reference always fits.
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
