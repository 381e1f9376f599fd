namespace Mirevel.Engine.Audio;

/// <summary>Keeps the summed mix below full scale: a fast gain reduction, then a soft knee that never reaches 1.</summary>
internal sealed class Limiter
{
    private const float Threshold = 0.9f;
    private const float Knee = 0.9f;
    private const float Ceiling = 0.99f;
    private const float AttackSeconds = 0.001f;
    private const float ReleaseSeconds = 0.12f;

    private readonly float attack = Coefficient(AttackSeconds);
    private readonly float release = Coefficient(ReleaseSeconds);
    private float gain = 1f;

    public float Gain => gain;

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> interleaved)
    {
        for (var i = 0; i < interleaved.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(interleaved[i]), MathF.Abs(interleaved[i + 1]));
            var wanted = peak > Threshold ? Threshold / peak : 1f;
            gain += (wanted - gain) * (wanted < gain ? attack : release);
            interleaved[i] = SoftClip(interleaved[i] * gain);
            interleaved[i + 1] = SoftClip(interleaved[i + 1] * gain);
        }
    }

    /// <summary>Straight below the knee, bending towards the ceiling above it.</summary>
    internal static float SoftClip(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= Knee)
        {
            return sample;
        }
        var bent = Knee + ((Ceiling - Knee) * MathF.Tanh((size - Knee) / (Ceiling - Knee)));
        return MathF.CopySign(bent, sample);
    }

    private static float Coefficient(float seconds) => 1f - MathF.Exp(-1f / (seconds * AudioMixer.SampleRate));
}
