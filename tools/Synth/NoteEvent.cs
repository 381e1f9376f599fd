namespace Mirevel.Tools.Synth;

/// <summary>One sounding note of a track, timed in beats from the track's start.</summary>
public readonly record struct NoteEvent(double StartBeat, double Beats, int Midi, double Velocity)
{
    public double Frequency => 440.0 * Math.Pow(2, (Midi - 69) / 12.0);
}
