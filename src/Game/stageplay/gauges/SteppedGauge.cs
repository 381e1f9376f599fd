/*
 * Animates a gauge that moves between numbered steps, while subclasses supply the mask height,
 * sparkle position and sparkle scale for each step and keep the step counter. FindParts has to run
 * first, because the movers act on the parts it finds and skip those that are null. StepProcess
 * then starts the mask, sparkle, button and fill moves side by side, in a short in-form or a
 * longer out-form. FullToZero instead snaps through the steps with StepProcess_Simple and finally
 * tells the subclass through OnSteppedDown.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>
/// The body the stepped gauges share: a fill seen through a clipping mask whose height shows the level,
/// a sparkle riding the fill's edge, and bounces of the button graphic and the fill on each step.
/// </summary>
public abstract class SteppedGauge : Behaviour
{
    private const float StepSeconds = 0.25f;
    private const float MaskDip = 6f;
    private const float ScalePopSeconds = 0.12f;
    private const float ScalePop = 0.6f;
    private const float StepDownDelaySeconds = 0.1f;
    private const float StepDownGapSeconds = 0.01f;
    /// <summary>
    /// Durations of the three legs played by both Thrice and CoMaskTotalDirect_OUT, 1.02 s in all,
    /// so sparkle and mask share one timing.
    /// </summary>
    private static readonly float[] OutSeconds = [0.25f, 0.32f, 0.45f];
    /// <summary>
    /// Paired by index with ButtonSeconds: 0.9 in 0.1 s, 1.1 in 0.25 s, 1 in 0.4 s. Bounce loops
    /// over the scales, so a seconds table needs at least as many entries, and a last scale of 1
    /// brings the graphic back to normal size.
    /// </summary>
    private static readonly float[] ButtonScales = [0.9f, 1.1f, 1f];
    private static readonly float[] ButtonSeconds = [0.1f, 0.25f, 0.4f];
    private static readonly float[] FillInScales = [1.1f, 1f];
    private static readonly float[] FillInSeconds = [0.18f, 0.25f];
    private static readonly float[] FillOutScales = [1f, 0.9f, 1.1f, 1f];
    private static readonly float[] FillOutSeconds = [0.1f, 0.25f, 0.32f, 0.45f];

    public RectTransform? trMask;
    public SceneObject? trTopParticle;
    public SceneObject? trSpBtn;
    public SceneObject? trFill;
    public AniController? aniScript;

    public BUTTONSTATE LastState { get; private set; }

    /// <summary>The mask height currently shown, for whoever lays the gauge out.</summary>
    public float MaskHeight => trMask?.sizeDelta.Y ?? 0f;

    protected abstract float MaskHeightAt(int step);

    protected abstract float ParticlePosAt(int step);

    protected abstract float ParticleScaleAt(int step);

    /// <summary>The step counter goes back to 0 once a step-down has shown every step.</summary>
    protected abstract void OnSteppedDown();

    /// <summary>True where the mask's in-move is a frame-by-frame approach rather than a tween.</summary>
    protected virtual bool MaskInByFrames => true;

    /// <summary>True where the sparkle's in-move overshoots sideways before it settles.</summary>
    protected virtual bool ParticlePopsIn => false;

    public void SetState(BUTTONSTATE _state)
    {
        LastState = _state;
        HudStates.Play(aniScript, _state);
    }

    public void StepProcess(int _step, bool _IsOut)
    {
        MaskDirection(_step, _IsOut);
        ParticlePosDirection(_step, _IsOut);
        ParticleScaledirection(_step, _IsOut);
        SPDirection(_IsOut);
        FillDirection(_IsOut);
    }

    /// <summary>
    /// Moves only mask and sparkle, without bounces. The mask goes by frames here whatever
    /// MaskInByFrames says, and a duration of 0 skips the easing loop and sets the height directly,
    /// as FullToZero needs.
    /// </summary>
    public void StepProcess_Simple(int _step, float _duration)
    {
        StartRoutine(CoMaskHeightStep_OUT(MaskHeightAt(_step), _duration));
        if (trTopParticle is not null)
        {
            var scale = ParticleScaleAt(_step);
            trTopParticle.MoveLocalYTo(ParticlePosAt(_step), _duration);
            trTopParticle.ScaleTo(new Vector3(scale, scale, 1f), _duration);
        }
    }

    public void MaskDirection(int _step, bool _IsOut)
    {
        if (trMask is null)
        {
            return;
        }
        if (_IsOut)
        {
            StartRoutine(CoMaskTotalDirect_OUT(_step));
        }
        else if (MaskInByFrames)
        {
            StartRoutine(CoMaskHeightStep_OUT(MaskHeightAt(_step), StepSeconds));
        }
        else
        {
            Tweens.To(trMask, () => trMask.sizeDelta.Y, SetMaskHeight, MaskHeightAt(_step), StepSeconds);
        }
    }

    public void ParticlePosDirection(int _step, bool _IsOut)
    {
        if (trTopParticle is null)
        {
            return;
        }
        if (_IsOut)
        {
            StartRoutine(Thrice(trTopParticle, ParticlePosAt(_step), position: true));
        }
        else
        {
            trTopParticle.MoveLocalYTo(ParticlePosAt(_step), StepSeconds);
        }
    }

    public void ParticleScaledirection(int _step, bool IsOut)
    {
        if (trTopParticle is null)
        {
            return;
        }
        var scale = ParticleScaleAt(_step);
        if (IsOut)
        {
            StartRoutine(Thrice(trTopParticle, scale, position: false));
            return;
        }
        if (ParticlePopsIn)
        {
            // With a scale of 1, X heads for 1.6 over 0.12 s while the move below, started in the
            // same call, takes the whole scale to 1 over 0.25 s.
            trTopParticle.ScaleXTo(scale + ScalePop, ScalePopSeconds);
        }
        trTopParticle.ScaleTo(new Vector3(scale, scale, 1f), StepSeconds);
    }

    // The button graphic bounces the same way in both directions.
    public void SPDirection(bool _IsOut)
    {
        if (trSpBtn is not null)
        {
            StartRoutine(Bounce(trSpBtn, ButtonScales, ButtonSeconds));
        }
    }

    public void FillDirection(bool _IsOut)
    {
        if (trFill is not null)
        {
            StartRoutine(_IsOut ? Bounce(trFill, FillOutScales, FillOutSeconds) : Bounce(trFill, FillInScales, FillInSeconds));
        }
    }

    /// <summary>Waits a moment, then snaps down through every step to 0, at least a frame apart.</summary>
    public IEnumerator FullToZero(int _step)
    {
        yield return Wait.Seconds(StepDownDelaySeconds);
        // From step 10 this makes 11 passes, 10 down to 0, the first showing the current step
        // again. The subclass's counter changes only after the loop, so a run stopped midway
        // leaves it as it was.
        for (var i = _step; i >= 0; i--)
        {
            StepProcess_Simple(i, 0f);
            yield return Wait.Seconds(StepDownGapSeconds);
        }
        OnSteppedDown();
    }

    /// <summary>
    /// Sets the part fields afresh on each call, to null where a part is missing. Top_Particle and
    /// Fill are looked up under the mask's parent, so they must sit beside the mask, while Sp_Btn
    /// is looked up from the gauge itself.
    /// </summary>
    protected void FindParts()
    {
        if (SceneObject.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(SceneObject);
        }
        aniScript = HudStates.WrapperOf(SceneObject);
        // The gauge's own mask first, so a scene holding two gauges does not show one through the other's mask.
        var mask = SceneObject.GetComponentInChildren<RectMask>(includeInactive: true) ?? World.FindFirst<RectMask>();
        trMask = mask?.SceneObject.GetComponent<RectTransform>();
        var maskParent = trMask?.SceneObject.Parent;
        trTopParticle = maskParent?.Find("Top_Particle");
        trFill = maskParent?.Find("Fill");
        trSpBtn = SceneObject.Find("Sp_Btn");
    }

    /// <summary>
    /// Keeps the width and sets the height at once. A subclass's Init calls it right after
    /// StepProcess(0, false), so the gauge shows empty without waiting for the easing.
    /// </summary>
    protected void SetMaskHeight(float height)
    {
        if (trMask is not null)
        {
            trMask.sizeDelta = new Vector2(trMask.sizeDelta.X, height);
        }
    }

    /// <summary>
    /// Out-of-range steps take the nearest end: in an 11-entry table, step 12 reads entry 10 and
    /// step -1 reads entry 0.
    /// </summary>
    protected static float At(float[] table, int step) => table.Length == 0 ? 0f : table[Math.Clamp(step, 0, table.Length - 1)];

    protected static float At(int[] table, int step) => table.Length == 0 ? 0f : table[Math.Clamp(step, 0, table.Length - 1)];

    private IEnumerator CoMaskTotalDirect_OUT(int step)
    {
        var height = MaskHeightAt(step);
        yield return CoMaskHeightStep_OUT(height, OutSeconds[0]);
        // Goes 6 below the target before returning to it: for a height of 72 the legs end at 72,
        // 66 and 72.
        yield return CoMaskHeightStep_OUT(height - MaskDip, OutSeconds[1]);
        yield return CoMaskHeightStep_OUT(height, OutSeconds[2]);
    }

    // Eases towards the target by each frame's share, then lands on it exactly.
    private IEnumerator CoMaskHeightStep_OUT(float dest, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration && trMask is not null)
        {
            // Each frame closes a share of the gap still left: from 129 towards 99 with a 0.02 s
            // frame, the first move is 0.6, to 128.4. The clamp stops a frame longer than 1 s from
            // overshooting, and the assignment after the loop covers whatever remains.
            SetMaskHeight(float.Lerp(trMask.sizeDelta.Y, dest, Math.Clamp(World.Time.Delta, 0f, 1f)));
            yield return Wait.Frame;
            elapsed += World.Time.Delta;
        }
        SetMaskHeight(dest);
    }

    /// <summary>
    /// All three legs aim at the same value, so once it is reached the later ones hold it while the
    /// mask dips and returns.
    /// </summary>
    private static IEnumerator Thrice(SceneObject target, float value, bool position)
    {
        foreach (var seconds in OutSeconds)
        {
            yield return position ? target.MoveLocalYTo(value, seconds) : target.ScaleTo(new Vector3(value, value, 1f), seconds);
        }
    }

    private static IEnumerator Bounce(SceneObject target, float[] scales, float[] seconds)
    {
        for (var i = 0; i < scales.Length; i++)
        {
            yield return target.ScaleTo(new Vector3(scales[i], scales[i], 1f), seconds[i]);
        }
    }
}
