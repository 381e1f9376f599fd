/*
 * Tests how ScenarioManager turns script text into commands, line by line through ParseToCommand
 * and as a whole through Load. The loader gets its text from a lookup into the files dictionary,
 * so a test adds an entry under a scenario name and then loads that name. Parse errors are read
 * from the returned object, and load failures from the messages in World.Log.
 */
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

public sealed class ScriptLoaderTests : GameTest
{
    private readonly Dictionary<string, string> files = [];
    private readonly ScenarioManager loader;

    public ScriptLoaderTests()
    {
        World.MakeCurrent();
        // The lookup runs at load time, so entries added after construction are found; a name with
        // no entry yields null, which stands for a missing file.
        loader = new ScenarioManager(name => files.GetValueOrDefault(name));
        loader.Initialize();
    }

    /// <summary>
    /// Null means the line gives no error; other values are the start of the expected message. A
    /// line that begins with a space has an empty command ID, because the ID ends at the first
    /// space, so even an indented note is an error.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        { "enddialogue", null },
        { "wait", "Invalid parameter pattern: ^([-+]?\\d+(?:.\\d+)?)$" },
        { "wait 0.5", null },
        { "Wait 0.5", "Invalid command ID: Wait" },
        { " wait 0.5", "Invalid command ID: " },
        { "   ", "Invalid command ID: " },
        { "// a note", null },
        { " // a note", "Invalid command ID: " },
        { "text keep // this", null },
        { "bg cutscenedata fog (0, 0) 1", "Invalid parameter pattern: " },
        { "bg cutscenedata fog (0,0) 1", null },
        { "spr R wick (380,-60) 1 maybe", "Invalid parameter pattern: " },
        { "name L;Mirevel", null },
        { "name Mirevel", "Invalid parameter pattern: " },
        { "motion mirevel talk", null },
        { "modelhide mirevel", null },
        { "cutscenepopup HowToDig", null },
        { "texticon", null },
        { "darkbg OFF now", "Invalid parameter pattern: " },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_a_command_a_skipped_line_or_an_error(string line, string? error)
    {
        var command = loader.ParseToCommand(line, out var found);

        if (error is null)
        {
            Assert.Null(found);
            // With no error, a null command is right only for a line whose very first characters
            // are the note mark.
            Assert.Equal(line.StartsWith("//", StringComparison.Ordinal), command is null);
        }
        else
        {
            Assert.Null(command);
            Assert.StartsWith(error, found!._message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Windows_line_ends_parse_and_error_lines_count_from_zero_after_the_trim()
    {
        files["Scenario00001"] = "\r\n\r\ntext Hello\\nWorld\r\nbogus line\r\nenddialogue\r\n";

        Assert.False(loader.Load("Scenario00001"));

        Assert.Equal(2, loader.CommandCount);
        Assert.Equal("Hello\nWorld", ((Command_Text)loader.CommandAt(0))._Text);
        Assert.Contains(World.Log.Recent, e => e.Message.StartsWith("[ScenarioLoader.InvalidLine] Scenario00001(1) Invalid command ID: bogus", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_keeps_the_finished_list_finished()
    {
        files["Scenario00001"] = "enddialogue";
        Assert.True(loader.Load("Scenario00001"));
        // Uses up the single command, so the later check shows that the failed load did not bring
        // it back.
        loader.UpdateCommand();

        Assert.False(loader.Load("Scenario00404"));

        Assert.False(loader.LastLoadFound);
        Assert.False(loader.HasRemainedCommand());
        Assert.Contains(World.Log.Recent, e => e.Message == "[ScenarioLoader.CannotFindFile] Scenario00404");
    }

    [Fact]
    public void Every_command_id_has_one_class_and_points_read_as_numbers()
    {
        Assert.Equal(26, ScenarioManager.CommandTypes.Count);

        var spr = (Command_Sprite)loader.ParseToCommand("spr R wick (380.5,-60) 2 true", out _)!;
        Assert.Equal(new System.Numerics.Vector2(380.5f, -60), spr._Position);
        Assert.Equal((2f, true), (spr._Scale, spr._Mirror));
        var bg = (Command_Background)loader.ParseToCommand("bg CutSceneData fog (0,0) 1", out _)!;
        Assert.Equal("cutscenedata", bg._BundleName);
    }

    /// <summary>
    /// Case does not matter for R, and unknown sides such as B or Up fall back to L. An empty name
    /// after the semicolon is accepted.
    /// </summary>
    [Theory]
    [InlineData("name R;Old Wick", "R", "Old Wick")]
    [InlineData("name r;Old Wick", "R", "Old Wick")]
    [InlineData("name B;Mirevel", "L", "Mirevel")]
    [InlineData("name Up;Mirevel", "L", "Mirevel")]
    [InlineData("name L;", "L", "")]
    public void A_name_takes_the_right_plate_only_for_R_and_the_left_for_any_other_side(string line, string side, string name)
    {
        var command = (Command_Name)loader.ParseToCommand(line, out _)!;

        Assert.Equal((side, name), (command._ArrowDirection, command._Name));
    }
}
