/*
 * Checks that Score.Parse turns the text of a score into tracks, notes and instruments, and that a
 * bad score is refused with the line at fault. The note tests put a short body under a fixed
 * header and write the parsed notes back as text to compare. The other tests parse whole scores,
 * since they look at the statements around the notes or at line numbers.
 */
using Mirevel.Tools.Synth;

namespace Mirevel.Tools.Tests.Synth;

public class ScoreParserTests
{
    private const string Header = "instrument i\n  wave sine\ntrack t i\n";

    /// <summary>
    /// A note without a length takes the one before it, so in "C4 q D4" both last one beat. Braces
    /// without a count play twice: two sixteenths and an eighth rest fill one beat, so the second
    /// pass starts at 1. With e3, three notes share a beat, and h. adds three more, so the bar line
    /// falls at beat 4 as it must.
    /// </summary>
    public static TheoryData<string, string> Music => new()
    {
        // body, expected notes as "start:beats:midi" (velocity shown when not 1)
        { "C4 q D4 E4 h", "0:1:60 1:1:62 2:2:64" },
        { "A4 e. Bb4 s C#5 h+q", "0:0.75:69 0.75:0.25:70 1:3:73" },
        { "r q [C4 E4 G4] w", "1:4:60 1:4:64 1:4:67" },
        { "{ C4 e D4 } x3", "0:0.5:60 0.5:0.5:62 1:0.5:60 1.5:0.5:62 2:0.5:60 2.5:0.5:62" },
        { "{ { C4 s } x2 r e }", "0:0.25:60 0.25:0.25:60 1:0.25:60 1.25:0.25:60" },
        { "C4 e3 D4 E4 F4 h. | C-1 q", "0:0.333:60 0.333:0.333:62 0.667:0.333:64 1:3:65 4:1:0" },
        { "@0.5 C4 q @1 D4", "0:1:60@0.5 1:1:62" },
    };

    [Theory]
    [MemberData(nameof(Music))]
    public void ReadsNotesChordsRestsAndRepeats(string body, string expected)
    {
        // The body is indented so that it belongs to the track opened by the header.
        var track = Score.Parse(Header + "  " + body.Replace("\n", "\n  ")).Tracks.Single();
        // Rounding to three places lets a third of a beat be written as 0.333, and the invariant
        // culture keeps the decimal point.
        var written = string.Join(' ', track.Notes.Select(n =>
            FormattableString.Invariant($"{Math.Round(n.StartBeat, 3)}:{Math.Round(n.Beats, 3)}:{n.Midi}") +
            (n.Velocity == 1 ? "" : FormattableString.Invariant($"@{n.Velocity}"))));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void ReadsInstrumentsAndTiming()
    {
        var score = Score.Parse("""
            tempo 90   # slow
            meter 6/8
            loop
            gain 0.7
            instrument pad
              wave square 0.25
              envelope 20ms 0.3 0.5 1
              lowpass 2k to 300 in 150ms res 0.4
              vibrato 5 0.2 after 0.1
              sweep 12 to -2 in 40ms
              chorus 3 8
            track a pad
              A4 h.
            """);

        // Beats are quarter notes, so six eighths make 3 beats to the bar.
        Assert.Equal((90.0, 3.0, true, 0.7), (score.Tempo, score.BeatsPerBar, score.Loop, score.Gain));
        var pad = score.Instruments["pad"];
        // Times are kept in seconds: 20ms becomes 0.02 and a bare 0.3 stays as it is. In the
        // filter below, 2k becomes 2000.
        Assert.Equal((Waveform.Square, 0.25, 0.02, 0.3, 0.5, 1.0), (pad.Wave, pad.PulseWidth, pad.Attack, pad.Decay, pad.Sustain, pad.Release));
        Assert.Equal(new FilterSettings(FilterMode.LowPass, 2000, 300, 0.15, 0.4), pad.Filter);
        Assert.Equal((5.0, 0.2, 0.1, 12.0, -2.0, 0.04, 3, 8.0), (pad.VibratoRate, pad.VibratoDepth, pad.VibratoDelay, pad.SweepFrom, pad.SweepTo, pad.SweepSeconds, pad.ChorusVoices, pad.ChorusCents));
    }

    [Theory]
    [InlineData("tempo fast", 1, "'fast' is not a number")]
    [InlineData("tempo 900", 1, "outside 20 to 400")]
    [InlineData("meter 4", 1, "not like 4/4")]
    [InlineData("volume 2", 1, "unknown statement 'volume'")]
    [InlineData("  wave sine", 1, "under no instrument or track")]
    [InlineData("instrument i\n  wave organ", 2, "unknown wave 'organ'")]
    [InlineData("instrument i\n  sparkle 3", 2, "unknown instrument property")]
    [InlineData("instrument i\n  envelope 1 2 3", 2, "envelope needs 4 values")]
    [InlineData("instrument i\n  lowpass 800 to 200", 2, "needs 'in TIME'")]
    [InlineData("instrument i\ninstrument i", 2, "defined twice")]
    [InlineData("instrument i\ntrack t i\n  C4 q\n  H4 q", 4, "'H4' is not a note")]
    [InlineData("instrument i\ntrack t i\n  q C4", 3, "follows no note")]
    [InlineData("instrument i\ntrack t i\n  C4 q D4 q E4 q |\n  C4 w |", 3, "bar line falls 3 beats into a 4-beat bar")]
    [InlineData("instrument i\ntrack t i\n  { C4 q\n  D4 q", 3, "'{' is never closed")]
    [InlineData("instrument i\ntrack t i\n  C4 q }", 3, "'}' without '{'")]
    [InlineData("instrument i\ntrack t i\n\n  [C4 E4 q", 4, "'[' is never closed")]
    [InlineData("bars 1\ninstrument i\ntrack t i\n  C4 w D4 q", 3, "longer than bars 1")]
    [InlineData("# notes\ntrack t nobody\n  C4 q", 2, "unknown instrument nobody")]
    public void ErrorsNameTheLine(string text, int line, string problem)
    {
        var error = Assert.Throws<ScoreException>(() => Score.Parse(text, "tune.score"));
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
        // The message opens with the name given to Parse and the line number.
        Assert.StartsWith($"tune.score:{line}: ", error.Message);
    }
}
