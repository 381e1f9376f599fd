/*
 * Sizes a strip and its two edge pieces to the camera's view, then shows or hides it at once or
 * over time. Initialize must run first, since it finds the renderer that SetAlpha needs. Timed
 * fades are handed to the dialogue host as tasks and both run through Fade, which also hides the
 * dialogue window.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Game.Story.Views;

/// <summary>A strip over the whole view with soft edges that fades in and out through the runner's task gate.</summary>
public sealed class Foreground : Behaviour
{
    private SceneObject? _go;
    private SceneObject? _trans;

    public SceneObject _main = null!;
    public SceneObject _gradationLeft = null!;
    public SceneObject _gradationRight = null!;
    public SpriteRenderer? _mainRenderer;

    public SceneObject _Go => _go ??= SceneObject;

    public SceneObject _Trans => _trans ??= SceneObject;

    public void Initialize()
    {
        var camera = World.FindFirst<Camera>();
        // The orthographic size is half the view's height: size 5 with aspect 1.6 gives a height
        // of 10 and a width of 16. Without a camera both are 0.
        var h = 2f * (camera?.orthographicSize ?? 0f);
        var w = h * (camera?.Aspect ?? 0f);
        _main.LocalScale = new Vector3(w, h, 1);
        var gl = _gradationLeft.LocalScale.X;
        var gr = _gradationRight.LocalScale.X;
        _gradationLeft.LocalScale = new Vector3(gl, h, 1);
        _gradationRight.LocalScale = new Vector3(gr, h, 1);
        // Each edge piece is centred half its own width beyond the strip: with w 16 and gl 2 the
        // centre is at -9, covering -10 to -8 and touching the strip.
        _gradationLeft.LocalPosition = new Vector3((-w / 2) - (gl / 2), 0, 0);
        _gradationRight.LocalPosition = new Vector3((w / 2) + (gr / 2), 0, 0);
        _mainRenderer = _main.GetComponent<SpriteRenderer>();
    }

    public void SetActivate(bool active) => _Go.SetActive(active);

    public void SetAlpha(float alpha)
    {
        if (_mainRenderer is null)
        {
            return;
        }
        var c = _mainRenderer.color;
        // Only the main strip's alpha changes, clamped to 0 to 1 first so that the byte cast
        // cannot overflow.
        _mainRenderer.color = new SKColor(c.Red, c.Green, c.Blue, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * byte.MaxValue));
    }

    public float GetMainWidth() => _main.LocalScale.X;

    public float GetGradationLeftWidth() => _gradationLeft.LocalScale.X;

    public float GetGradationRightWidth() => _gradationRight.LocalScale.X;

    public void FadeIn(float duration)
    {
        // A zero duration takes effect within this call and needs no host; any other does nothing
        // when no host is registered.
        if (duration != 0)
        {
            DialogueHost.Of(World)?.RegisterTask(FadeInTask(duration));
            return;
        }
        HideDialogue();
        SetActivate(true);
        SetAlpha(1);
    }

    public void FadeOut(float duration)
    {
        if (duration != 0)
        {
            DialogueHost.Of(World)?.RegisterTask(FadeOutTask(duration));
            return;
        }
        HideDialogue();
        SetActivate(false);
    }

    private IEnumerator FadeInTask(float duration) => Fade(duration, 0, 1, hideAtEnd: false);

    private IEnumerator FadeOutTask(float duration) => Fade(duration, 1, 0, hideAtEnd: true);

    /// <summary>
    /// As an iterator, this hides the dialogue only once the task is first advanced, not when it is
    /// registered.
    /// </summary>
    private IEnumerator Fade(float duration, float from, float to, bool hideAtEnd)
    {
        HideDialogue();
        SetActivate(true);
        var start = (float)World.Time.Now;
        while ((float)World.Time.Now - (start + duration) < 0)
        {
            SetAlpha(ModelData.Lerp(from, to, ((float)World.Time.Now - start) / duration));
            yield return Wait.Frame;
        }
        // The loop ends short of its target, so a fade-in is completed here. A fade-out also
        // returns to opaque, but is hidden before the next frame.
        SetAlpha(1);
        if (hideAtEnd)
        {
            SetActivate(false);
        }
    }

    private void HideDialogue() => DialogueHost.Of(World)?._UI?._Dialogue?.SetActivate(false);
}
