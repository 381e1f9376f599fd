namespace Mirevel.Tools.Synth;

/// <summary>The loudness of a note over time: a soft attack, a smooth decay to sustain, a smooth release.</summary>
internal static class Envelope
{
    // Even a "hard" attack or release takes this long, so no note starts or stops with a click.
    internal const double ShortestAttack = 0.002;
    internal const double ShortestRelease = 0.005;

    public static double Release(Instrument instrument) => Math.Max(instrument.Release, ShortestRelease);

    public static double Level(Instrument instrument, double time, double held)
    {
        if (time < held)
        {
            return Held(instrument, time);
        }
        var release = Release(instrument);
        var since = time - held;
        if (since >= release)
        {
            return 0;
        }
        var left = 1 - (since / release);
        return Held(instrument, held) * left * left;
    }

    private static double Held(Instrument instrument, double time)
    {
        var attack = Math.Max(instrument.Attack, ShortestAttack);
        if (time < attack)
        {
            // Raised cosine: starts and arrives with zero slope.
            return 0.5 - (0.5 * Math.Cos(Math.PI * time / attack));
        }
        var intoDecay = time - attack;
        if (intoDecay >= instrument.Decay)
        {
            return instrument.Sustain;
        }
        var left = 1 - (intoDecay / instrument.Decay);
        return instrument.Sustain + ((1 - instrument.Sustain) * left * left);
    }
}
