/*
 * Works in two passes over one track's tokens. ReadItems first builds a tree of sounds, bar lines,
 * velocity changes and repeats, moving the shared index next forward; Play then walks that tree,
 * advancing time and appending notes. Durations left out and bar positions depend on playing
 * order, so they are settled only in the second pass. Call Read once per instance, and take Length
 * only afterwards, when time has reached the end of the track.
 */
namespace Mirevel.Tools.Synth;

/// <summary>Turns one track's words into timed notes: durations, chords, repeats, velocity and bar checks.</summary>
internal sealed class TrackReader(ScoreParser parser, List<ScoreParser.Token> tokens, double beatsPerBar)
{
    private const double DefaultBeats = 1;
    private const int MaxRepeats = 64;

    private readonly List<NoteEvent> notes = [];
    private int next;
    private double time;
    private double beats = DefaultBeats;
    private double velocity = 1;

    public double Length => time;

    public List<NoteEvent> Read()
    {
        var items = ReadItems(closing: null);
        Play(items);
        return notes;
    }

    /// <summary>
    /// Calls itself for each '{' and returns at the matching '}'. The closing argument is the brace
    /// that opened this level, null at the top, so an unclosed repeat is reported at the line where
    /// it began.
    /// </summary>
    private List<Item> ReadItems(ScoreParser.Token? closing)
    {
        var items = new List<Item>();
        while (next < tokens.Count)
        {
            var token = tokens[next++];
            switch (token.Text)
            {
                case "}":
                    if (closing is null)
                    {
                        throw parser.Error(token.Line, "'}' without '{'");
                    }
                    return items;
                case "{":
                    var body = ReadItems(token);
                    // ReadTimes runs after the body has consumed its '}', so next points at the
                    // word that may hold the count.
                    items.Add(new Repeat(token.Line, body, ReadTimes()));
                    break;
                case "[":
                    items.Add(ReadChord(token));
                    break;
                case "]":
                    throw parser.Error(token.Line, "']' without '['");
                case "|":
                    items.Add(new BarLine(token.Line));
                    break;
                default:
                    items.Add(ReadWord(token));
                    break;
            }
        }
        if (closing is { } open)
        {
            throw parser.Error(open.Line, "'{' is never closed");
        }
        return items;
    }

    private Item ReadWord(ScoreParser.Token token)
    {
        if (token.Text.StartsWith('@'))
        {
            return new Velocity(token.Line, parser.ParseNumber(token.Text[1..], token.Line, 0, 1));
        }
        if (token.Text == "r")
        {
            return new Sound(token.Line, [], ReadDuration());
        }
        // Checked before Pitch so that a stray duration gets its own message. Durations are lower
        // case and note names upper case, so e and E4 cannot be confused.
        if (ScoreParser.DurationPattern().IsMatch(token.Text))
        {
            throw parser.Error(token.Line, $"duration '{token.Text}' follows no note");
        }
        return new Sound(token.Line, [Pitch(token)], ReadDuration());
    }

    private Sound ReadChord(ScoreParser.Token open)
    {
        var pitches = new List<int>();
        while (next < tokens.Count && tokens[next].Text != "]" && !EndsChordEarly(tokens[next].Text))
        {
            pitches.Add(Pitch(tokens[next++]));
        }
        if (next == tokens.Count || tokens[next].Text != "]")
        {
            throw parser.Error(open.Line, "'[' is never closed");
        }
        next++;
        if (pitches.Count == 0)
        {
            throw parser.Error(open.Line, "empty chord");
        }
        return new Sound(open.Line, pitches, ReadDuration());
    }

    /// <summary>
    /// These words cannot stand inside a chord, so meeting one means the ']' is missing: [C4 E4 q
    /// is reported as unclosed, not q as a bad note.
    /// </summary>
    private static bool EndsChordEarly(string word) =>
        word is "[" or "{" or "}" or "|" || ScoreParser.DurationPattern().IsMatch(word);

    private int Pitch(ScoreParser.Token token)
    {
        var match = ScoreParser.NotePattern().Match(token.Text);
        if (!match.Success)
        {
            throw parser.Error(token.Line, $"'{token.Text}' is not a note (like C4, F#3, Bb5)");
        }
        // The position in the string is the semitone above C, with spaces holding the places of
        // the black keys: C is 0, E 4, F 5, B 11.
        var step = "C D EF G A B".IndexOf(match.Groups[1].Value[0], StringComparison.Ordinal);
        var accidental = match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        var octave = int.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Gives MIDI note numbers: A4 is (4 + 1) * 12 + 9 = 69, and Bb3 is 48 + 11 - 1 = 58.
        return ((octave + 1) * 12) + step + accidental;
    }

    /// <summary>The duration word after a note, if there is one; null keeps the previous note's.</summary>
    private double? ReadDuration()
    {
        if (next >= tokens.Count || !ScoreParser.DurationPattern().IsMatch(tokens[next].Text))
        {
            return null;
        }
        var total = 0.0;
        foreach (var part in tokens[next++].Text.Split('+'))
        {
            var value = part[0] switch { 'w' => 4, 'h' => 2, 'q' => 1, 'e' => 0.5, 's' => 0.25, _ => 0.125 };
            // Tied parts add up in quarter-note beats: h+e is 2.5, e. is 0.75 and q3 is 2/3.
            total += part.Length == 1 ? value : part[1] == '.' ? value * 1.5 : value * 2 / 3;
        }
        return total;
    }

    private int ReadTimes()
    {
        // Without a count the word is left for the caller and the body plays twice.
        if (next < tokens.Count && tokens[next].Text.StartsWith('x') && tokens[next].Text.Length > 1)
        {
            var token = tokens[next++];
            return (int)parser.ParseNumber(token.Text[1..], token.Line, 1, MaxRepeats);
        }
        return 2;
    }

    private void Play(List<Item> items)
    {
        foreach (var item in items)
        {
            switch (item)
            {
                case Sound sound:
                    // Rests set the running duration too. It carries across repeats, as velocity
                    // does, so in { C5 D5 e } the first C5 takes the duration from before the
                    // brace and the second takes e.
                    beats = sound.Beats ?? beats;
                    foreach (var pitch in sound.Pitches)
                    {
                        // Chord notes share one start; time moves on only after the last of them.
                        notes.Add(new NoteEvent(time, beats, pitch, velocity));
                    }
                    time += beats;
                    break;
                case BarLine bar:
                    CheckBar(bar.Line);
                    break;
                case Velocity change:
                    velocity = change.Value;
                    break;
                case Repeat repeat:
                    for (var i = 0; i < repeat.Times; i++)
                    {
                        // Bar lines in the body are checked on every pass: in 4/4, { C4 w | D4 h }
                        // passes at beat 4 but fails at beat 10.
                        Play(repeat.Body);
                    }
                    break;
            }
        }
    }

    private void CheckBar(int line)
    {
        // Summed triplets can land a hair before or after the bar, leaving a remainder near
        // beatsPerBar or near 0, so both ends are tolerated.
        var into = time % beatsPerBar;
        if (into > ScoreParser.Epsilon && beatsPerBar - into > ScoreParser.Epsilon)
        {
            throw parser.Error(line, $"bar line falls {ScoreParser.Format(into)} beats into a {ScoreParser.Format(beatsPerBar)}-beat bar");
        }
    }

    private abstract record Item(int Line);

    private sealed record Sound(int Line, List<int> Pitches, double? Beats) : Item(Line);

    private sealed record BarLine(int Line) : Item(Line);

    private sealed record Velocity(int Line, double Value) : Item(Line);

    private sealed record Repeat(int Line, List<Item> Body, int Times) : Item(Line);
}
