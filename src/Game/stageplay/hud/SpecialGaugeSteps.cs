/*
 * Turns a gauge's full value into three tables indexed by the current step. Build clamps the
 * value, fills the mask and particle heights as mirrored straight lines and has Scales make the
 * particle sizes. The constructor is private and only stores the arrays, so instances come from
 * Build.
 */
namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The special gauge's per-step mask heights, particle heights and particle scales for a full value N.</summary>
public sealed class SpecialGaugeSteps
{
    public const float BaseMaskHeight = 110f;
    public const float BaseParticleY = -50f;
    public const float MinParticleScale = 0.4f;
    public const float MaxParticleScale = 1f;
    public const float MaxHeight = 105f;
    private const float EmptyMargin = 5f;
    private const float EdgeShare = 30f / 100f;

    private SpecialGaugeSteps(float[] mask, float[] particle, float[] scale)
    {
        MaskHeights = mask;
        ParticlePos = particle;
        ParticleScale = scale;
    }

    public float[] MaskHeights { get; }

    public float[] ParticlePos { get; }

    public float[] ParticleScale { get; }

    public static SpecialGaugeSteps Build(int full)
    {
        var steps = Math.Max(full, 0);
        var mask = new float[steps + 1];
        var particle = new float[steps + 1];
        // For a full value of 10, k is 10.5: the mask goes from 99.5 at step 1 to 5 at step 10,
        // the particle from -39.5 to 55.
        var k = steps > 0 ? MaxHeight / steps : 0f;
        mask[0] = BaseMaskHeight + EmptyMargin;
        particle[0] = BaseParticleY - EmptyMargin;
        for (var c = 1; c <= steps; c++)
        {
            mask[c] = BaseMaskHeight - (c * k);
            particle[c] = BaseParticleY + (c * k);
        }
        return new SpecialGaugeSteps(mask, particle, Scales(steps));
    }

    // The particle rises into view, holds, and fades out again at full, so it is invisible at both ends.
    private static float[] Scales(int steps)
    {
        // Both ends keep the array's default 0, since the loop skips them; zero steps still give
        // two entries.
        var scale = new float[Math.Max(steps + 1, 2)];
        var rise = 2f * MaxParticleScale / Math.Max(steps, 1);
        // For 10 steps, rise is 0.2 and edge 2.7: steps 1 and 2 give 0.6 and 0.8, steps 3 to 7
        // give 1, steps 8 and 9 give 0.8 and 0.6.
        var edge = (steps - 1) * EdgeShare;
        for (var c = 1; c < steps; c++)
        {
            scale[c] = c < edge ? Math.Min(MinParticleScale + (c * rise), MaxParticleScale)
                : c <= steps - edge ? MaxParticleScale
                : Math.Min(MinParticleScale + ((steps - c) * rise), MaxParticleScale);
        }
        return scale;
    }
}
