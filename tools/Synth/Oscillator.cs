namespace Mirevel.Tools.Synth;

/// <summary>One band-limited oscillator: edges of saw and square are smoothed so high notes do not alias.</summary>
internal struct Oscillator(Waveform wave, double pulseWidth, double phase, ulong seed)
{
    private double phase = phase;
    private ulong noise = seed | 1;

    /// <summary>The next sample; <paramref name="step"/> is cycles per sample.</summary>
    public double Next(double step)
    {
        var value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
            Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
            Waveform.Square => Square(step),
            _ => NextNoise(),
        };
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    // Centred on zero whatever the width, so narrow pulses add no offset.
    private readonly double Square(double step)
    {
        var raw = phase < pulseWidth ? 1.0 : -1.0;
        var falling = phase - pulseWidth + (phase < pulseWidth ? 1 : 0);
        return raw + PolyBlep(phase, step) - PolyBlep(falling, step) - ((2 * pulseWidth) - 1);
    }

    private double NextNoise()
    {
        // xorshift: the same seed renders the same hiss every build.
        noise ^= noise << 13;
        noise ^= noise >> 7;
        noise ^= noise << 17;
        return ((noise >> 11) * (1.0 / (1UL << 53)) * 2) - 1;
    }

    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            var x = t / step;
            return x + x - (x * x) - 1;
        }
        if (t > 1 - step)
        {
            var x = (t - 1) / step;
            return (x * x) + x + x + 1;
        }
        return 0;
    }
}
