namespace Mirevel.Tools.Synth;

/// <summary>A rendered score: interleaved stereo floats at 44.1 kHz, and whether it is meant to loop.</summary>
public sealed class RenderedSound(float[] samples, bool loops)
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Left/right pairs, left first.</summary>
    public float[] Samples { get; } = samples;

    public bool Loops { get; } = loops;

    public int FrameCount => Samples.Length / Channels;

    public double Seconds => FrameCount / (double)SampleRate;

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var sample in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
            return peak;
        }
    }
}
