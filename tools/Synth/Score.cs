namespace Mirevel.Tools.Synth;

/// <summary>A parsed score: timing, master settings, instruments and tracks, ready to render.</summary>
public sealed class Score
{
    public double Tempo { get; internal set; } = 120;

    public double BeatsPerBar { get; internal set; } = 4;

    /// <summary>Rendered so that its end runs on into its start.</summary>
    public bool Loop { get; internal set; }

    public double Gain { get; internal set; } = 1;

    /// <summary>Seconds kept after the last release of a one-shot.</summary>
    public double Tail { get; internal set; }

    /// <summary>Bars asked for with <c>bars</c>, or null to take the tracks' length.</summary>
    public int? Bars { get; internal set; }

    public Dictionary<string, Instrument> Instruments { get; } = new(StringComparer.Ordinal);

    public List<Track> Tracks { get; } = [];

    public double SecondsPerBeat => 60.0 / Tempo;

    /// <summary>Beats the music lasts: the bars asked for, else the longest track, whole bars when looping.</summary>
    public double LengthBeats
    {
        get
        {
            if (Bars is { } bars)
            {
                return bars * BeatsPerBar;
            }
            var longest = Tracks.Count == 0 ? 0 : Tracks.Max(t => t.LengthBeats);
            return Loop ? Math.Ceiling((longest / BeatsPerBar) - ScoreParser.Epsilon) * BeatsPerBar : longest;
        }
    }

    public static Score Parse(string text, string source = "score") => ScoreParser.Parse(text, source);

    public static Score Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));
}
