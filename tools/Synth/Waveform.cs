namespace Mirevel.Tools.Synth;

/// <summary>The shapes an instrument's oscillators can take.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
