using System.Globalization;
using System.Text.RegularExpressions;

namespace Mirevel.Tools.Synth;

/// <summary>
/// Reads the text score format. A score is lines; a word starting with <c>#</c> starts a comment. Statements start at the
/// left edge; the lines under <c>instrument</c> and <c>track</c> are indented.
/// <code>
/// tempo 96                 quarter-note beats per minute
/// meter 3/4                beats per bar (default 4/4); every | in a track must fall on a bar line
/// bars 16                  length in bars (default: the longest track)
/// loop                     the end joins the start: notes ringing past it sound at the beginning
/// gain 0.8                 master gain; a limiter then keeps peaks under full scale
/// tail 0.2                 seconds of silence kept after a one-shot's last release
///
/// instrument NAME
///   wave sine | triangle | square [WIDTH] | saw | noise
///   envelope A D S R       attack, decay, sustain level, release; times in seconds or with ms
///   attack 20ms            (decay, sustain, release likewise, one at a time)
///   lowpass HZ [to HZ in TIME] [res R]      also highpass; R from 0 (smooth) to 1 (ringing); 2k is 2000
///   vibrato RATE DEPTH [after TIME]         Hz, semitones
///   sweep FROM to TO in TIME                pitch glide in semitones from the note
///   chorus VOICES CENTS                     detuned copies spread across the stereo field
///   volume 0.5
///   pan -0.3                                -1 left to 1 right
///
/// track NAME INSTRUMENT
///   C4 q  D#4 e  Bb3 e.  r h               notes A4 = 440 Hz; r rests
///   [C4 E4 G4] h                           a chord
///   { C5 e D5 E5 } x3                       repeats, which nest and may span lines
///   @0.6                                    velocity for the notes after it
///   |                                       a bar line, checked against the meter
/// </code>
/// Durations: w h q e s t (whole to thirty-second), a dot adds half, a 3 makes a triplet, + ties
/// (<c>h+e</c>). A note without a duration keeps the one before it; the first defaults to q.
/// Noise ignores pitch; its notes only time it.
/// </summary>
internal sealed partial class ScoreParser
{
    internal const double Epsilon = 1e-6;

    private readonly string source;
    private readonly Score score = new();
    private readonly List<PendingTrack> tracks = [];
    private Instrument? instrument;
    private PendingTrack? track;

    private ScoreParser(string source)
    {
        this.source = source;
    }

    public static Score Parse(string text, string source)
    {
        var parser = new ScoreParser(source);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            parser.ReadLine(lines[i], i + 1);
        }
        return parser.Finish();
    }

    private void ReadLine(string raw, int line)
    {
        var text = WithoutComment(raw).TrimEnd();
        if (text.Trim().Length == 0)
        {
            return;
        }
        var indented = char.IsWhiteSpace(text[0]);
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!indented)
        {
            instrument = null;
            track = null;
            ReadStatement(words, line);
        }
        else if (instrument is not null)
        {
            ReadProperty(instrument, words, line);
        }
        else if (track is not null)
        {
            Tokenize(text, line, track.Tokens);
        }
        else
        {
            throw Error(line, "indented line under no instrument or track");
        }
    }

    // A comment's # starts a word; inside a word, as in F#4, it is a sharp.
    private static string WithoutComment(string raw)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1])))
            {
                return raw[..i];
            }
        }
        return raw;
    }

    private void ReadStatement(string[] words, int line)
    {
        switch (words[0])
        {
            case "tempo":
                score.Tempo = Number(words, 1, line, 20, 400);
                Expect(words, 2, line);
                break;
            case "meter":
                score.BeatsPerBar = Meter(words, line);
                break;
            case "bars":
                score.Bars = (int)Number(words, 1, line, 1, 1000);
                Expect(words, 2, line);
                break;
            case "loop":
                score.Loop = true;
                Expect(words, 1, line);
                break;
            case "gain":
                score.Gain = Number(words, 1, line, 0, 8);
                Expect(words, 2, line);
                break;
            case "tail":
                score.Tail = Seconds(words, 1, line);
                Expect(words, 2, line);
                break;
            case "instrument":
                Expect(words, 2, line);
                instrument = new Instrument(words[1]);
                if (!score.Instruments.TryAdd(instrument.Name, instrument))
                {
                    throw Error(line, $"instrument {instrument.Name} is defined twice");
                }
                break;
            case "track":
                Expect(words, 3, line);
                track = new PendingTrack(words[1], words[2], line);
                tracks.Add(track);
                break;
            default:
                throw Error(line, $"unknown statement '{words[0]}'");
        }
    }

    private void ReadProperty(Instrument target, string[] words, int line)
    {
        switch (words[0])
        {
            case "wave":
                ReadWave(target, words, line);
                break;
            case "envelope":
                Expect(words, 5, line);
                target.Attack = Seconds(words, 1, line);
                target.Decay = Seconds(words, 2, line);
                target.Sustain = Number(words, 3, line, 0, 1);
                target.Release = Seconds(words, 4, line);
                break;
            case "attack":
                target.Attack = SingleSeconds(words, line);
                break;
            case "decay":
                target.Decay = SingleSeconds(words, line);
                break;
            case "release":
                target.Release = SingleSeconds(words, line);
                break;
            case "sustain":
                target.Sustain = Number(words, 1, line, 0, 1);
                Expect(words, 2, line);
                break;
            case "lowpass":
            case "highpass":
                target.Filter = ReadFilter(words, line);
                break;
            case "vibrato":
                target.VibratoRate = Number(words, 1, line, 0, 30);
                target.VibratoDepth = Number(words, 2, line, 0, 12);
                var options = Options(words, 3, line, "after");
                target.VibratoDelay = options.TryGetValue("after", out var after) ? ParseSeconds(after, line) : 0;
                break;
            case "sweep":
                target.SweepFrom = Number(words, 1, line, -96, 96);
                var sweep = Options(words, 2, line, "to", "in");
                target.SweepTo = sweep.TryGetValue("to", out var to) ? ParseNumber(to, line, -96, 96) : 0;
                target.SweepSeconds = sweep.TryGetValue("in", out var time) ? ParseSeconds(time, line) : throw Error(line, "sweep needs 'in TIME'");
                break;
            case "chorus":
                Expect(words, 3, line);
                target.ChorusVoices = (int)Number(words, 1, line, 1, 8);
                target.ChorusCents = Number(words, 2, line, 0, 100);
                break;
            case "volume":
                target.Volume = Number(words, 1, line, 0, 4);
                Expect(words, 2, line);
                break;
            case "pan":
                target.Pan = Number(words, 1, line, -1, 1);
                Expect(words, 2, line);
                break;
            default:
                throw Error(line, $"unknown instrument property '{words[0]}'");
        }
    }

    private void ReadWave(Instrument target, string[] words, int line)
    {
        if (words.Length < 2)
        {
            throw Error(line, "wave needs a shape");
        }
        target.Wave = words[1] switch
        {
            "sine" => Waveform.Sine,
            "triangle" => Waveform.Triangle,
            "square" => Waveform.Square,
            "saw" => Waveform.Saw,
            "noise" => Waveform.Noise,
            _ => throw Error(line, $"unknown wave '{words[1]}'"),
        };
        if (target.Wave == Waveform.Square && words.Length > 2)
        {
            target.PulseWidth = Number(words, 2, line, 0.05, 0.95);
            Expect(words, 3, line);
        }
        else
        {
            Expect(words, 2, line);
        }
    }

    private FilterSettings ReadFilter(string[] words, int line)
    {
        var mode = words[0] == "lowpass" ? FilterMode.LowPass : FilterMode.HighPass;
        var cutoff = Hertz(words, 1, line);
        var options = Options(words, 2, line, "to", "in", "res");
        var end = options.TryGetValue("to", out var to) ? ParseHertz(to, line) : cutoff;
        var seconds = options.TryGetValue("in", out var time) ? ParseSeconds(time, line) : 0;
        if (end != cutoff && seconds <= 0)
        {
            throw Error(line, "a filter glide needs 'in TIME'");
        }
        var resonance = options.TryGetValue("res", out var res) ? ParseNumber(res, line, 0, 1) : 0;
        return new FilterSettings(mode, cutoff, end, seconds, resonance);
    }

    private Score Finish()
    {
        foreach (var pending in tracks)
        {
            if (!score.Instruments.TryGetValue(pending.InstrumentName, out var player))
            {
                throw Error(pending.Line, $"track {pending.Name} plays unknown instrument {pending.InstrumentName}");
            }
            var reader = new TrackReader(this, pending.Tokens, score.BeatsPerBar);
            var notes = reader.Read();
            score.Tracks.Add(new Track(pending.Name, player, notes, reader.Length));
        }
        if (score.Bars is { } bars)
        {
            foreach (var written in score.Tracks)
            {
                if (written.LengthBeats > (bars * score.BeatsPerBar) + Epsilon)
                {
                    var line = tracks.First(t => t.Name == written.Name).Line;
                    throw Error(line, $"track {written.Name} runs {Format(written.LengthBeats / score.BeatsPerBar)} bars, longer than bars {bars}");
                }
            }
        }
        return score;
    }

    /// <summary>Splits a line of music into words, with brackets, braces and bar lines standing alone.</summary>
    private static void Tokenize(string text, int line, List<Token> tokens)
    {
        var start = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var c = i < text.Length ? text[i] : ' ';
            var single = c is '[' or ']' or '{' or '}' or '|';
            if (char.IsWhiteSpace(c) || single)
            {
                if (start >= 0)
                {
                    tokens.Add(new Token(text[start..i], line));
                    start = -1;
                }
                if (single)
                {
                    tokens.Add(new Token(c.ToString(), line));
                }
            }
            else if (start < 0)
            {
                start = i;
            }
        }
    }

    /// <summary>Reads keyword-value pairs such as <c>to 300 in 0.4</c> after the positional words.</summary>
    private Dictionary<string, string> Options(string[] words, int from, int line, params string[] allowed)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = from; i < words.Length; i += 2)
        {
            if (!allowed.Contains(words[i]))
            {
                throw Error(line, $"unexpected '{words[i]}' (expected {string.Join(", ", allowed)})");
            }
            if (i + 1 >= words.Length)
            {
                throw Error(line, $"'{words[i]}' needs a value");
            }
            options[words[i]] = words[i + 1];
        }
        return options;
    }

    private double Meter(string[] words, int line)
    {
        Expect(words, 2, line);
        var parts = words[1].Split('/');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var count) ||
            !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var unit) || count < 1 || unit is not (2 or 4 or 8 or 16))
        {
            throw Error(line, $"meter '{words[1]}' is not like 4/4 or 6/8");
        }
        return count * 4.0 / unit;
    }

    private void Expect(string[] words, int count, int line)
    {
        if (words.Length < count)
        {
            throw Error(line, $"{words[0]} needs {count - 1} value{(count == 2 ? "" : "s")}");
        }
        if (words.Length > count)
        {
            throw Error(line, $"unexpected '{words[count]}' after {words[0]}");
        }
    }

    private double Number(string[] words, int index, int line, double min, double max) =>
        index < words.Length ? ParseNumber(words[index], line, min, max) : throw Error(line, $"{words[0]} needs a value");

    private double Seconds(string[] words, int index, int line) =>
        index < words.Length ? ParseSeconds(words[index], line) : throw Error(line, $"{words[0]} needs a time");

    private double SingleSeconds(string[] words, int line)
    {
        Expect(words, 2, line);
        return ParseSeconds(words[1], line);
    }

    private double Hertz(string[] words, int index, int line) =>
        index < words.Length ? ParseHertz(words[index], line) : throw Error(line, $"{words[0]} needs a frequency");

    internal double ParseNumber(string word, int line, double min, double max)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw Error(line, $"'{word}' is not a number");
        }
        if (value < min || value > max)
        {
            throw Error(line, $"{word} is outside {Format(min)} to {Format(max)}");
        }
        return value;
    }

    private double ParseSeconds(string word, int line) => word.EndsWith("ms", StringComparison.Ordinal)
        ? ParseNumber(word[..^2], line, 0, 60_000) / 1000
        : ParseNumber(word.TrimEnd('s'), line, 0, 60);

    private double ParseHertz(string word, int line) => word.EndsWith('k')
        ? ParseNumber(word[..^1], line, 0.01, 22) * 1000
        : ParseNumber(word, line, 10, 22_000);

    internal ScoreException Error(int line, string problem) => new(source, line, problem);

    internal static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^([A-G])([#b]?)(-?\d)$")]
    internal static partial Regex NotePattern();

    [GeneratedRegex(@"^[whqest][.3]?(\+[whqest][.3]?)*$")]
    internal static partial Regex DurationPattern();

    internal readonly record struct Token(string Text, int Line);

    private sealed record PendingTrack(string Name, string InstrumentName, int Line)
    {
        public List<Token> Tokens { get; } = [];
    }
}
