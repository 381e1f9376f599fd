/*
 * Damages one small valid stage in many ways and checks that the build refuses each on the line to
 * mend. Each test case gets a temporary content root holding the shipped catalogue and an empty
 * stages folder. Replaced edits the sample text, and Read writes it as 00001.stage and returns the
 * errors of a full board read. Further tests cover the size limit for drawn maps, text cut at each
 * position, and the shipped content itself.
 */
using System.Text;
using Mirevel.Tools.Content;
using Mirevel.Tools.Content.Board;

namespace Mirevel.Tools.Tests.Board;

/// <summary>A stage file that could not make a winnable, loadable stage is refused on the line to fix, never let through or crashed on.</summary>
public sealed class StageRulesTests : IDisposable
{
    // The first lesson cut down: a goal two blocks from the start, a door, a key and a wall in the legend for the cases.
    private const string Stage = """
        stage: 1
        name: First Dig
        theme: Meadow
        hearts: 3
        turns: 80
        stars: [100, 200, 300, 300]
        tasks:
          - { task: Goal, tile: goal_open, value: 1 }
        blocks:
          - { area: block_area_1, kinds: [50, 30, 20] }
        random:
          - { area: mine_area_1, place: mine, percent: 100 }
        row: { Next_Stage: 0, Stage_Group: 1 }
        legend:
          "#": fence
          ".": floor_a
          "S": [floor_a, start]
          "o": [floor_a, block_area_1]
          "x": [floor_a, block_area_1, mine_area_1]
          "G": [floor_a, goal_open]
          "W": [floor_a, stone_wall]
          "D": [floor_a, door]
          "k": [floor_a, block_area_1, key]
        map: |
          ########
          #S.oxoG#
          #..oooo#
          ########

        """;

    // Written as the lone byte 0xFF, which no UTF-8 text holds.
    private const char BadByte = '\u0001';

    /// <summary>
    /// 2000 rows of 2000 cells: a floor row is "#S", 1997 dots and "#". The first and last rows are
    /// fence throughout, so the border is whole and the size is what the case looks for.
    /// </summary>
    private static readonly string BigMap = string.Join("\n", Enumerable.Range(0, 2000).Select(y => "  " + (y is 0 or 1999 ? new string('#', 2000) : "#S" + new string('.', 1997) + "#"))) + "\n";

    private readonly string root = Directory.CreateTempSubdirectory("mirevel-stage-rules").FullName;

    public StageRulesTests()
    {
        var board = Path.Combine(root, BoardContent.BoardFolder);
        Directory.CreateDirectory(board);
        // Only the catalogue is copied, no shipped stage. The case with Next_Stage 77777 relies on
        // this: the folder holds just the stage under test.
        File.Copy(Path.Combine(ShippedContent.Folder, BoardContent.BoardFolder, BoardContent.CatalogueFile), Path.Combine(board, BoardContent.CatalogueFile));
        Directory.CreateDirectory(Path.Combine(root, BoardContent.StagesFolder));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A change to the stage above (the first match of the text), the line the build must name, and what it must say there.</summary>
    public static TheoryData<string, string, int, string> Faults => new()
    {
        { "", "", 0, "" },
        { "value: 1 }", "value: 1", 8, "'{' or '[' opened on this line is not closed" },
        { "percent: 100 }", "percent: 100", 12, "'{' or '[' opened on this line is not closed" },
        { "hearts: 3", "hearts: -3", 4, "'hearts' must be 1 or more, not -3" },
        { "turns: 80", "turns: 0", 5, "'turns' must be 1 or more, not 0" },
        { "turns: 80\n", "", 1, "'turns' must give the turn limit" },
        { "Next_Stage: 0", "Next_Stag: 0", 13, "no column 'Next_Stag'; did you mean Next_Stage?" },
        { "Stage_Group: 1", "Heart_Count: -3", 13, "'Heart_Count' comes from the stage's 'hearts'" },
        { "Next_Stage: 0", "Next_Stage: 77777", 13, "Next_Stage names the stage 77777, which no stage file makes" },
        { "[100, 200, 300, 300]", "[300, 200]", 6, "'stars' must rise: 200 comes after 300" },
        { "[100, 200, 300, 300]", "[100, 200, 300, 300, 400]", 6, "at most 4 scores" },
        { "#S.oxoG#\n  #..oooo#", "#S.oxWG#\n  #..ooW.#", 26, "the goal at (6, 1) cannot be reached from the start at (1, 1)" },
        { "#S.oxoG#\n  #..oooo#", "#S.oxDG#\n  #..ooW.#", 26, "the goal at (6, 1) cannot be reached" },
        { "#S.oxoG#\n  #..oooo#", "#Sk.xDG#\n  #..ooW.#", 0, "" },
        { "#S.oxoG#\n  #..oooo#", "#S.WkDG#\n  #..WWW.#", 26, "the goal at (6, 1) cannot be reached" },
        { "oG#", "oo#", 8, "a Goal task needs a goal on the map" },
        { "percent: 100", "percent: 200", 12, "'percent' must be 0 to 100, not 200" },
        { "[50, 30, 20]", "[100, 100, 35]", 10, "the block kinds' shares add up to 235" },
        { "  ########\n  #S.oxoG#\n  #..oooo#\n  ########\n", BigMap, 24, "the map is 2000 x 2000 cells; a stage map is at most 100 x 100" },
        { "First Dig", "First " + BadByte + "Dig", 2, "the byte 0xFF in column 13 is not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Faults), DisableDiscoveryEnumeration = true)]
    public void A_stage_that_cannot_be_played_is_refused_on_its_line(string find, string replace, int line, string message)
    {
        // An empty find text means the unchanged stage, the control case that must pass.
        var text = find.Length == 0 ? Stage : Replaced(Stage, find, replace);
        var errors = Read(text);
        if (line == 0)
        {
            Assert.Empty(errors);
            return;
        }
        Assert.Contains(errors, e => e.File.EndsWith("00001.stage", StringComparison.Ordinal) && e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_goal_across_a_hidden_bridge_needs_the_bridge_switch_within_reach()
    {
        const string Legend = "  \"_\": void\n  \"H\": bridge_1\n  \"q\": [floor_a, bridge_switch_1]\nmap: |\n";
        var bridged = Replaced(Stage, "map: |\n", Legend);
        Assert.Empty(Read(Replaced(bridged, "#S.oxoG#\n  #..oooo#", "#Sq.H.G#\n  #...__.#")));
        // Here the switch is at (6, 2), on the goal's side of the bridge, so the player can never
        // get to it.
        Assert.Contains(Read(Replaced(bridged, "#S.oxoG#\n  #..oooo#", "#S..H.G#\n  #...__q#")), e => e.Line == 29 && e.Message.Contains("cannot be reached", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drawn_map_larger_than_a_stage_map_may_be_is_refused()
    {
        var catalogue = BoardContent.Read(ShippedContent.Folder, "content").Catalogue!;
        var drawn = Stage[..Stage.IndexOf("legend:", StringComparison.Ordinal)] + "tmx: drawn.tmx\n";
        // Tries both sides of the limit: a width of MaxSide must not raise the size error, and one
        // more cell must.
        foreach (var (width, refused) in new[] { (StageMap.MaxSide, false), (StageMap.MaxSide + 1, true) })
        {
            File.WriteAllText(Path.Combine(root, BoardContent.StagesFolder, "drawn.tmx"), TiledWriter.Map(catalogue, new StageMap(width, 3)));
            var errors = Read(drawn);
            // Looks for the size message alone, since a blank map three cells high may well break
            // other rules.
            Assert.Equal(refused, errors.Any(e => e.Message.Contains($"it is {width} x 3 cells; a stage map is at most 100 x 100", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void No_cut_or_gap_in_a_stage_file_crashes_the_read()
    {
        var catalogue = BoardContent.Read(ShippedContent.Folder, "content").Catalogue!;
        // The sample ends in a newline, so Split also counts the empty line after it; an error at
        // the very end of the text may fall there.
        var lines = Stage.Split('\n').Length;
        for (var at = 0; at < Stage.Length; at++)
        {
            // Each position gives two texts: everything before it, and the whole with that one
            // character missing. At position 0 the first is the empty string, so empty input is
            // covered too.
            foreach (var damaged in new[] { Stage[..at], Stage.Remove(at, 1) })
            {
                var errors = new List<BoardError>();
                StageFile.Read("00001.stage", damaged, catalogue, errors);
                Assert.All(errors, e => Assert.InRange(e.Line, 1, lines));
            }
        }
    }

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        var output = Path.Combine(root, "out");
        var report = new ContentBuild(new BuildOptions(ShippedContent.Folder, output, CheckOnly: true)).Run();
        Assert.Empty(report.Errors);
        // An empty stage list would pass the check above without testing anything.
        Assert.True(BoardContent.Read(ShippedContent.Folder, "content").Stages.Count > 80);
    }

    private static string Replaced(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this, an edit to the sample could leave a case running on unchanged text. Only
        // the first match is replaced, so a find text must be long enough to hit the intended
        // place.
        Assert.True(at >= 0, $"the stage holds no '{find}'");
        return text[..at] + replace + text[(at + find.Length)..];
    }

    private List<BoardError> Read(string text)
    {
        // U+0001 encodes to a single byte in UTF-8, so swapping it for 0xFF moves nothing else.
        // After "name: First " the bad byte is in column 13, as its case expects.
        var bytes = Encoding.UTF8.GetBytes(text).Select(b => b == BadByte ? (byte)0xFF : b).ToArray();
        File.WriteAllBytes(Path.Combine(root, BoardContent.StagesFolder, "00001.stage"), bytes);
        return BoardContent.Read(root, "content").Errors;
    }
}
