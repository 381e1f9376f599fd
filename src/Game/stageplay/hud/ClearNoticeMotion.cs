using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The clear notice's own motion: it pops in with an overshoot and sways gently while it is held, then says it has
/// been seen and fades, so that the result popup follows it rather than hiding it.
/// </summary>
public sealed class ClearNoticeMotion : Behaviour
{
    private const float ComeSeconds = 0.45f;
    private const float StartScale = 0.2f;
    private const float SwayDegrees = 3f;
    private const float SwaySeconds = 1.6f;
    private const float BreathScale = 0.03f;
    private const float FadeSeconds = 0.3f;

    /// <summary>From its start until the result may come: within the second after which the score count begins.</summary>
    public const float ShownSeconds = 0.85f;

    public CanvasGroup? fade;
    private float elapsed;

    /// <summary>Called once, when the notice has been on screen for <see cref="ShownSeconds"/>.</summary>
    public Action? Shown;

    /// <summary>True once the pop-in has ended and the sway has begun.</summary>
    public bool HasCome => elapsed >= ComeSeconds;

    protected override void OnEnable()
    {
        elapsed = 0;
        Apply();
    }

    protected override void OnUpdate()
    {
        elapsed += World.Time.Delta;
        Apply();
        if (elapsed >= ShownSeconds && Shown is { } shown)
        {
            Shown = null;
            shown();
        }
        if (elapsed >= ShownSeconds + FadeSeconds)
        {
            SceneObject.SetActive(false);
        }
    }

    private void Apply()
    {
        if (elapsed < ComeSeconds)
        {
            var t = elapsed / ComeSeconds;
            var scale = StartScale + ((1 - StartScale) * Easing.Evaluate(Ease.OutBack, t));
            SceneObject.LocalScale = new Vector3(scale, scale, 1);
            SceneObject.LocalRotation = Quaternion.Identity;
            SetAlpha(Math.Clamp(t * 2, 0, 1));
            return;
        }
        var phase = (elapsed - ComeSeconds) / SwaySeconds * MathF.Tau;
        var breath = 1 + (BreathScale * MathF.Sin(phase * 2));
        SceneObject.LocalScale = new Vector3(breath, breath, 1);
        SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SwayDegrees * MathF.Sin(phase) * MathF.PI / 180f);
        SetAlpha(1 - Math.Clamp((elapsed - ShownSeconds) / FadeSeconds, 0, 1));
    }

    private void SetAlpha(float alpha)
    {
        if (fade is not null)
        {
            fade.alpha = alpha;
        }
    }
}
