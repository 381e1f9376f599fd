using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The clear notice's own motion: it pops in with an overshoot, then sways gently for as long as it stays.</summary>
public sealed class ClearNoticeMotion : Behaviour
{
    private const float ComeSeconds = 0.45f;
    private const float StartScale = 0.2f;
    private const float SwayDegrees = 3f;
    private const float SwaySeconds = 1.6f;
    private const float BreathScale = 0.03f;

    public CanvasGroup? fade;
    private float elapsed;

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
    }

    private void Apply()
    {
        if (elapsed < ComeSeconds)
        {
            var t = elapsed / ComeSeconds;
            var scale = StartScale + ((1 - StartScale) * Easing.Evaluate(Ease.OutBack, t));
            SceneObject.LocalScale = new Vector3(scale, scale, 1);
            SceneObject.LocalRotation = Quaternion.Identity;
            if (fade is not null)
            {
                fade.alpha = Math.Clamp(t * 2, 0, 1);
            }
            return;
        }
        var phase = (elapsed - ComeSeconds) / SwaySeconds * MathF.Tau;
        var breath = 1 + (BreathScale * MathF.Sin(phase * 2));
        SceneObject.LocalScale = new Vector3(breath, breath, 1);
        SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SwayDegrees * MathF.Sin(phase) * MathF.PI / 180f);
        if (fade is not null)
        {
            fade.alpha = 1;
        }
    }
}
