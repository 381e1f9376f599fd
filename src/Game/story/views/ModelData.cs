/*
 * Drives one figure's skeletal graphic. SetData must run first, since placement and activation go
 * through _go, and motion and alpha through aniScript. The two fades and the blink share one
 * routine slot, so starting one stops the one before, and they write alpha through SetAlpha.
 * Without a skeletal graphic, alpha writes do nothing and Alpha reads 1.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using SkiaSharp;

namespace Mirevel.Game.Story.Views;

/// <summary>One cut-scene figure: its animation wrapper, placement, see-through amount and its fade and blink routines.</summary>
public sealed class ModelData : Behaviour
{
    public const float _defaultZ = 0.5f;
    private const string RigBundle = "cutscenedata";

    public SceneObject _go = null!;
    public AniController? aniScript;

    private Routine? _effect;

    public void SetData(string name)
    {
        _go = SceneObject;
        Util.SetAniController(_go);
        aniScript = _go.GetComponent<AniController>();
        // Only a graphic still without skeleton data gets a rig by name; data that is already
        // there is kept, and with no rig source it stays null.
        if (aniScript is SkeletalCanvasAni { skeletonGraphic: { skeletonData: null } graphic })
        {
            graphic.skeletonData = RigSource()?.LoadRig(RigBundle, name);
        }
    }

    public void SetActivate(bool active) => _go.SetActive(active);

    public void SetAlpha(float alpha)
    {
        if ((aniScript as SkeletalCanvasAni)?.GetSkeletonGraphic() is not { } graphic)
        {
            return;
        }
        var c = graphic.color;
        // Alpha 0.5 gives 127.5, which rounds to 128. Clamping comes first so the byte cast cannot
        // wrap, and the colour channels stay as they were.
        graphic.color = new SKColor(c.Red, c.Green, c.Blue, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * byte.MaxValue));
    }

    /// <summary>The figure's see-through amount, 0 clear to 1 solid.</summary>
    public float Alpha => (aniScript as SkeletalCanvasAni)?.GetSkeletonGraphic() is { } graphic ? graphic.color.Alpha / (float)byte.MaxValue : 1f;

    public void SetMotion(string motionName, bool motionLoop)
    {
        if (!DialogueHost.IsGroupClick(World))
        {
            aniScript?.NPlay(motionName, motionLoop, ANITRIGGERTYPE.NONE);
        }
    }

    public void SetPosition(float x, float y) => Place(_go, new Vector3(x, y, _defaultZ));

    /// <summary>Places a UI object through its rectangle, which would otherwise put it back on its first layout.</summary>
    public static void Place(SceneObject target, Vector3 local)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition3D = local;
            return;
        }
        target.LocalPosition = local;
    }

    public SceneObject GetPostion() => _go;

    /// <summary>
    /// The arguments are raw quaternion parts, not angles: x 0 and y 180 normalise to (0, 1, 0, 0),
    /// a half turn about the Y axis.
    /// </summary>
    public void SetRotation(float x, float y) => _go.LocalRotation = Quaternion.Normalize(new Quaternion(x, y, 0, 0));

    public void OnRemove() => _go.Destroy();

    public void SetFadeIn(float interval) => Restart(CoFadeIn(interval));

    public void SetFadeOut(float interval) => Restart(CoFadeOut(interval));

    public void SetBlink(float interval) => Restart(CoBlink(interval));

    private void Restart(IEnumerator routine)
    {
        StopRoutine(_effect);
        _effect = StartRoutine(routine);
    }

    private IEnumerator CoFadeIn(float interval)
    {
        var start = Now();
        while (Now() - start < interval)
        {
            if (DialogueHost.IsClicked(World))
            {
                // Code that tests the group click, such as SetMotion and CoMove, then skips its
                // own animation too, while this figure lands on full alpha below.
                DialogueHost.RaiseGroupClick(World);
                break;
            }
            SetAlpha(Lerp(0, 1, (Now() - start) / interval));
            yield return Wait.Frame;
        }
        SetAlpha(1);
    }

    /// <summary>
    /// Clicks do not shorten this fade, unlike the fade-in, and the object stays active at alpha 0.
    /// </summary>
    private IEnumerator CoFadeOut(float interval)
    {
        var start = Now();
        while (Now() - start < interval)
        {
            SetAlpha(Lerp(1, 0, (Now() - start) / interval));
            yield return Wait.Frame;
        }
        SetAlpha(0);
        yield return Wait.Frame;
    }

    private IEnumerator CoBlink(float interval)
    {
        var fadingOut = true;
        var start = Now();
        while (true)
        {
            // With interval 2, alpha falls for two seconds and then rises for two. Zero or less
            // makes t 1 on each pass, so alpha flips between 0 and 1 with no division by zero.
            var t = interval > 0 ? (Now() - start) / interval : 1f;
            var alpha = fadingOut ? Lerp(1, 0, t) : Lerp(0, 1, t);
            if (t >= 1)
            {
                // The alpha above was worked out before this turn, so the end value of the
                // finished half is still drawn.
                fadingOut = !fadingOut;
                start = Now();
            }
            SetAlpha(alpha);
            yield return Wait.Frame;
        }
    }

    /// <summary>Clamped, so the last frame of a fade lands on the end value.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    private float Now() => (float)World.Time.Now;

    // Figures are ordinary content; the popups' rig look-up serves them too, made here when no scene made it yet.
    private IRigSource? RigSource()
    {
        if (World.TryGetService<IRigSource>(out var source))
        {
            return source;
        }
        if (World.TryGetService<Engine.Assets.Assets>(out var assets))
        {
            source = new FigureRigSource(assets);
            World.SetService(source);
            return source;
        }
        return null;
    }
}
