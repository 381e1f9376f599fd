namespace Mirevel.Tools.Synth;

/// <summary>A line of music played by one instrument: melody, bass, chords or a beat.</summary>
public sealed class Track(string name, Instrument instrument, IReadOnlyList<NoteEvent> notes, double lengthBeats)
{
    public string Name { get; } = name;

    public Instrument Instrument { get; } = instrument;

    public IReadOnlyList<NoteEvent> Notes { get; } = notes;

    /// <summary>Beats written, rests included.</summary>
    public double LengthBeats { get; } = lengthBeats;
}
