/*
 * Covers the screen while SceneController changes scenes: its transition yields on FadeSceneOut
 * before the load and on FadeSceneIn after it. Both run CoFade, which moves Alpha frame by frame,
 * and DrawOverlay paints the whole screen at that opacity.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.StartupData;

/// <summary>The scene controller's own black fader, used until the world names another.</summary>
public sealed class SceneFade : Behaviour, ISceneFader, IOverlay
{
    public const float DefaultSeconds = 1f;
    private const int TopOrder = 30000;

    private static readonly SKColor Shade = new(0x1E, 0x14, 0x28);

    public float Alpha { get; private set; }

    public bool IsVisible => Alpha > 0 && IsActiveAndEnabled;

    public int OverlayOrder => TopOrder;

    public Camera? OverlayCamera => null;

    public IEnumerator FadeSceneOut() => CoFade(1);

    public IEnumerator FadeSceneIn() => CoFade(0);

    public void DrawOverlay(DrawContext context) =>
        context.Canvas.DrawRect(0, 0, Screen.Width, Screen.Height, Paints.Fill(Shade.WithAlpha((byte)(Alpha * 255))));

    private IEnumerator CoFade(float target)
    {
        var start = Alpha;
        var elapsed = 0f;
        while (elapsed < DefaultSeconds)
        {
            yield return Wait.Frame;
            elapsed += World.Time.Delta;
            // Starting from the current Alpha avoids a jump: from 0.4 towards 1, halfway through
            // gives 0.4 + 0.6 * 0.5 = 0.7. Min stops a long frame from overshooting.
            Alpha = start + ((target - start) * Math.Min(1, elapsed / DefaultSeconds));
        }
        Alpha = target;
    }
}
