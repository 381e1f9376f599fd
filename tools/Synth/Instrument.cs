namespace Mirevel.Tools.Synth;

/// <summary>How one voice of a score sounds: oscillator, envelope, filter and pitch movement.</summary>
public sealed class Instrument(string name)
{
    public string Name { get; } = name;

    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Share of each square cycle spent high.</summary>
    public double PulseWidth { get; set; } = 0.5;

    public double Attack { get; set; } = 0.01;

    public double Decay { get; set; } = 0.1;

    public double Sustain { get; set; } = 0.8;

    public double Release { get; set; } = 0.1;

    public FilterSettings? Filter { get; set; }

    public double VibratoRate { get; set; }

    /// <summary>Semitones either side.</summary>
    public double VibratoDepth { get; set; }

    public double VibratoDelay { get; set; }

    /// <summary>Semitones above the note at its start.</summary>
    public double SweepFrom { get; set; }

    /// <summary>Semitones above the note once the sweep is done.</summary>
    public double SweepTo { get; set; }

    public double SweepSeconds { get; set; }

    public int ChorusVoices { get; set; } = 1;

    /// <summary>Detune of the outermost chorus voices, in cents either side.</summary>
    public double ChorusCents { get; set; }

    public double Volume { get; set; } = 0.5;

    public double Pan { get; set; }
}
