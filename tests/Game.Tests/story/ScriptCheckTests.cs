/*
 * Pins what ScriptCheck.Check reports for cut-scene scripts: the line and message of a fault, and
 * nothing at all for a sound script. Both tests pass the script text with a predicate that answers
 * from the Assets set, so which pictures and templates exist is decided here and not by files on
 * disk.
 */
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

public sealed class ScriptCheckTests
{
    private static readonly HashSet<string> Assets = ["cutscenedata/fog", "cutscenedata/wick", "cutscenedata/mirevel", "prefabs/HowToDig", "prefabs/lamp"];

    /// <summary>
    /// Each row holds a script, the line expected and a piece of the message. Lines count from one
    /// here, so "wiat 1" after "text Hi" is 2. A wrong ending is expected at the last line with
    /// text: the row that closes with two line breaks still expects 3.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "text Hi\nwiat 1\nhidetext\nenddialogue", 2, "Invalid command ID: wiat" },
        { "text Hi\nwait soon\nhidetext\nenddialogue", 2, "Invalid parameter pattern" },
        { "name Mirevel\nhidetext\nenddialogue", 1, "Invalid parameter pattern" },
        { "bg cutscenedata mist (0,0) 1\nhidetext\nenddialogue", 1, "no picture cutscenedata/mist" },
        { "spr R fog (0,0) 1 false\nspr R crow (0,0) 1 false\nhidetext\nenddialogue", 2, "no picture cutscenedata/crow" },
        { "model lune idle true (0,0) 0 true\nhidetext\nenddialogue", 1, "no template cutscenedata/lune" },
        { "cutscenepopup HowToFly\nhidetext\nenddialogue", 1, "no template prefabs/HowToFly" },
        { "texticon candle\nhidetext\nenddialogue", 1, "no template prefabs/candle" },
        { "text Hi\nhidetext", 2, "must end with \"hidetext\", \"enddialogue\"" },
        { "text Hi\nenddialogue\nhidetext\n\n", 3, "must end with" },
        { "tutotext Dig\nhidetext\nenddialogue", 3, "\"tutohidetext\", \"hidetext\", \"enddialogue\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_at_its_line(string script, int line, string message)
    {
        var problems = ScriptCheck.Check(script, a => Assets.Contains(a.Name));

        // One matching problem is enough, so a row still passes when its script yields others as
        // well.
        Assert.Contains(problems, p => p.Line == line && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_script_with_every_kind_of_asset_passes()
    {
        const string script = """

            // a note
            darkbg
            bg cutscenedata fog (0,0) 1
            spr R wick (380,-60) 1 false
            model mirevel idle true (-360,-150) 0.3 true
            name L;Mirevel
            texticon lamp
            cutscenepopup HowToDig Digging
            tutotext Dig here
            tutohidetext
            hidetext
            enddialogue
            """;

        Assert.Empty(ScriptCheck.Check(script, a => Assets.Contains(a.Name)));
    }
}
