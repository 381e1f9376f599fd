/*
 * Reads scripts, lists and tables straight from the repository, without starting the game.
 * ScriptRules judges each script, and a set of deliberately broken ones shows that the rules do
 * reject faults. ScriptNames and Staging reduce the languages to what can be compared, while the
 * remaining tests follow script names from the list, the tutorial and character tables and the
 * speaker file to the scripts they name. The repository root and the speaker set are worked out
 * once, on first use, and shared by the tests.
 */
using System.Text.Json;

namespace Mirevel.Game.Tests.Story;

/// <summary>The shipped cut-scene scripts, their list and their speaker colours, read from the content folder.</summary>
public sealed class ScenarioContentTests
{
    /// <summary>
    /// Found by walking up from the test binaries; the folder that holds this path is the
    /// repository root, to which the paths below are relative.
    /// </summary>
    private const string Marker = "content/README.md";
    private const string ScriptFolder = "content/resources/Scenario";
    private const string ListFile = "content/resources/cutscenedata/ScenarioList.json";
    private const string InfoFile = "content/resources/cutscenedata/ScenarioInfo.json";
    private const string CharacterTable = "content/tables/Character.csv";
    private const string TutorialTable = "content/tables/InGameTutorial.csv";
    /// <summary>
    /// Column numbers count from 0 in a row split at its commas, so a column added to the table
    /// ahead of them moves them.
    /// </summary>
    private const int LessonStageColumn = 1;
    private const int LessonScriptColumn = 2;
    private const string ScriptExtension = ".txt";
    private const string NoScript = "_";
    private const int TutorialColumn = 15;
    /// <summary>
    /// Stages 1 to 60 in groups of three make 20 episodes.
    /// </summary>
    private const int FirstStoryStage = 1;
    private const int LastStoryStage = 60;
    private const int StagesPerEpisode = 3;
    private const string StageScriptPrefix = "Scenario";

    // English lies where the loader looks first; the other languages beside it.
    private static readonly string[] Languages = ["", "kr", "jp"];

    /// <summary>
    /// The walk ends only at the marker, so the tests have to run from somewhere below the
    /// repository.
    /// </summary>
    private static readonly Lazy<string> Repository = new(() =>
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, Marker)))
        {
            folder = folder.Parent!;
        }
        return folder.FullName;
    });

    /// <summary>
    /// The names are copied into the set before the document is disposed. A name command whose
    /// speaker is not in it is a fault, and the match is exact.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Speakers = new(() =>
    {
        using var info = Json(InfoFile);
        return [.. info.RootElement.GetProperty("_nameColors").EnumerateArray().Select(c => c.GetProperty("_name").GetString()!)];
    });

    /// <summary>
    /// One case for each language and script. For English the language is empty and Path.Combine
    /// gives the bare name; the others get their folder in front.
    /// </summary>
    public static TheoryData<string> AllScripts()
    {
        var data = new TheoryData<string>();
        foreach (var language in Languages)
        {
            foreach (var name in ScriptNames(language))
            {
                data.Add(Path.Combine(language, name));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScripts))]
    public void Every_script_keeps_the_line_rules_and_cleans_up_before_it_ends(string script)
    {
        var text = File.ReadAllText(Path.Combine(Repository.Value, ScriptFolder, script + ScriptExtension));

        var faults = ScriptRules.Check(text, PictureExists, FigureExists, Speakers.Value.Contains);

        // Prints the whole list of faults, so that a script can be put right in one go.
        Assert.True(faults.Count == 0, script + "\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Each row gives a broken script and a part of the fault expected; further faults may be
    /// reported beside it. A doubled backslash before n stays as two characters inside the command,
    /// so One, Two and Three are lines of one text, while a single \n ends the command.
    /// </summary>
    [Theory]
    [InlineData("text Hello \nhidetext\nenddialogue", "space at the start or end")]
    [InlineData("text Hi\n text Hello\nhidetext\nenddialogue", "unknown command ''")]
    [InlineData("Wait 1\nhidetext\nenddialogue", "unknown command 'Wait'")]
    [InlineData("wait\nhidetext\nenddialogue", "does not fit wait")]
    [InlineData("model mirevel idle true (0, 0) 0.3 true\nmodelremove mirevel\nhidetext\nenddialogue", "does not fit model")]
    [InlineData("name Mirevel\nhidetext\nenddialogue", "name needs side;speaker")]
    [InlineData("name L;Nobody\nhidetext\nenddialogue", "speaker 'Nobody' has no colour")]
    [InlineData("text Hello\nenddialogue", "must end with hidetext, enddialogue")]
    [InlineData("tutotext Hello\nhidetext\nenddialogue", "must end with tutohidetext, hidetext, enddialogue")]
    [InlineData("hidetext\nenddialogue\ntext Hello", "must end with")]
    [InlineData("spr R cs_wick (0,0) 1 false\nhidetext\nenddialogue", "picture cs_wick is left on screen")]
    [InlineData("bg cutscenedata cs_nowhere (0,0) 1\nremovebg\nhidetext\nenddialogue", "no picture cutscenedata/cs_nowhere")]
    [InlineData("model mirevel idle true (0,0) 0.3 true\nhidetext\nenddialogue", "figure mirevel is left loaded")]
    [InlineData("model mirvel idle true (0,0) 0.3 true\nmodelremove mirvel\nhidetext\nenddialogue", "no figure mirvel")]
    [InlineData("motion bram happy\nhidetext\nenddialogue", "bram is not shown")]
    [InlineData("text One\\nTwo\\nThree\nhidetext\nenddialogue", "3 lines of text")]
    [InlineData("text 가나다라마바사아자차카타파하가나다라마바사아자차카타파하\nhidetext\nenddialogue", "columns")]
    public void The_rules_reject_a_broken_script(string script, string fault)
    {
        var faults = ScriptRules.Check(script, PictureExists, FigureExists, Speakers.Value.Contains);

        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rules_accept_a_bare_ending_and_a_file_with_windows_line_ends()
    {
        // None of these may count as a fault: a comment line, removespr with no picture shown, or
        // the line end after enddialogue.
        Assert.Empty(ScriptRules.Check("// nothing\r\nname L;Mirevel\r\ntext Hi\r\nremovespr\r\nhidetext\r\nenddialogue\r\n", PictureExists, FigureExists, Speakers.Value.Contains));
    }

    [Fact]
    public void Every_language_has_every_script_with_the_same_staging()
    {
        var english = ScriptNames("");
        // Skips the first entry, which is English itself.
        foreach (var language in Languages.Skip(1))
        {
            // Both lists are sorted, so a script missing or left over in one language fails here,
            // before its staging is compared.
            Assert.Equal(english, ScriptNames(language));
            foreach (var name in english)
            {
                Assert.True(Staging("", name).SequenceEqual(Staging(language, name)), $"{language}/{name} is staged unlike the English script");
            }
        }
    }

    [Fact]
    public void Every_list_row_names_a_script_and_each_episode_opens_on_its_first_stage_and_closes_on_its_last()
    {
        using var list = Json(ListFile);
        var rows = list.RootElement.GetProperty("_items").EnumerateArray().Select(r => (
            Id: r.GetProperty("_ID").GetInt32(),
            Type: r.GetProperty("_type").GetString(),
            Stage: r.GetProperty("_typeindex").GetInt32(),
            Where: r.GetProperty("_where").GetString(),
            State: r.GetProperty("_state").GetString())).ToList();
        var english = ScriptNames("");
        // A lesson plays its stage's opening as one of its steps, in the list's place.
        var lessons = File.ReadLines(Path.Combine(Repository.Value, TutorialTable)).Skip(1).Where(l => !l.StartsWith('#'))
            .Select(l => l.Split(',')).Where(f => f[LessonScriptColumn].Length > 0)
            .Select(f => (Stage: int.Parse(f[LessonStageColumn], System.Globalization.CultureInfo.InvariantCulture), Script: f[LessonScriptColumn])).ToList();

        // D5 pads the ID to the five digits in the script names: 11 gives Scenario00011.
        Assert.All(rows, r => Assert.Contains($"Scenario{r.Id:D5}", english));
        Assert.All(lessons, l => Assert.Contains(l.Script, english));
        for (var stage = FirstStoryStage; stage <= LastStoryStage; stage++)
        {
            // Openings play on every attempt, so only an episode's first stage has one; its last stage closes it.
            var opens = (stage - FirstStoryStage) % StagesPerEpisode == 0 ? 1 : 0;
            // Stage 3 gives (3 - 1 + 1) % 3 = 0 and so has one closing script. Stage 2 gives 2
            // here and 1 above, so it has neither an opening nor a closing.
            var closes = (stage - FirstStoryStage + 1) % StagesPerEpisode == 0 ? 1 : 0;
            // Counts the rows and does not just look for one, so a doubled row fails as a missing
            // one does.
            int Listed(string state) => rows.Count(r => r.Type == "Stage" && r.Where == "Game" && r.Stage == stage && r.State == state);
            Assert.True(closes == Listed("Complete"), $"stage {stage} has {Listed("Complete")} closing scripts, not {closes}");
            // The opening may come from the list or from a lesson, but the sum has to fit, so a
            // stage listed in both places fails.
            var opened = Listed("Open") + lessons.Count(l => l.Stage == stage);
            Assert.True(opens == opened, $"stage {stage} has {opened} opening scripts, not {opens}");
        }
        // A stage script that nothing plays is a lost scene.
        var played = rows.Select(r => $"Scenario{r.Id:D5}").Concat(lessons.Select(l => l.Script)).ToHashSet(StringComparer.Ordinal);
        // Keeps names that are the prefix and digits alone, then drops the last digit to get the
        // stage: Scenario00011 gives 11, and 11 / 10 is stage 1. Scripts whose number falls
        // outside stages 1 to 60 are not required to be played here.
        var stageScripts = english.Where(n => n.StartsWith(StageScriptPrefix, StringComparison.Ordinal)
            && int.TryParse(n[StageScriptPrefix.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            && id / 10 >= FirstStoryStage && id / 10 <= LastStoryStage);
        Assert.All(stageScripts, n => Assert.Contains(n, played));
    }

    [Fact]
    public void The_info_names_each_speaker_once_and_a_default_script_that_exists()
    {
        using var info = Json(InfoFile);
        var names = info.RootElement.GetProperty("_nameColors").EnumerateArray().Select(c => c.GetProperty("_name").GetString()).ToList();

        // Distinct shortens the list if a name occurs twice, so equal counts mean that none does.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains(info.RootElement.GetProperty("_defaultMainFileName").GetString(), ScriptNames(""));
    }

    [Fact]
    public void Every_heroine_introduction_names_a_script()
    {
        // Leaves out the heading, empty lines and rows that start with #.
        var rows = File.ReadAllLines(Path.Combine(Repository.Value, CharacterTable)).Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#'));
        var scripts = rows.Select(l => l.Split(',')[TutorialColumn]).Where(s => s != NoScript).ToList();

        // Assert.All accepts an empty list, so without this a table in which no row names a script
        // would pass.
        Assert.NotEmpty(scripts);
        Assert.All(scripts, s => Assert.Contains(s, ScriptNames("")));
    }

    /// <summary>
    /// Directory.GetFiles promises no order, and the languages are compared position by position,
    /// hence the sort. It does not go into subfolders either, so the empty language lists the
    /// English scripts without those in kr and jp.
    /// </summary>
    private static List<string> ScriptNames(string language) =>
        [.. Directory.GetFiles(Path.Combine(Repository.Value, ScriptFolder, language), "*" + ScriptExtension)
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];

    // Everything but what is said: the same pictures, figures, motions and waits in every language.
    private static IEnumerable<string> Staging(string language, string name) =>
        ScriptRules.Commands(File.ReadAllText(Path.Combine(Repository.Value, ScriptFolder, language, name + ScriptExtension)))
            .Select(c => c.Id switch
            {
                "text" or "tutotext" => c.Id,
                // The speaker and the popup's title are shown words, so only the side and the picture compare.
                "name" => c.Id + c.Parameters.Split(';')[0],
                "cutscenepopup" => c.Id + " " + c.Parameters.Split(' ')[0],
                _ => c.Id + " " + c.Parameters,
            });

    /// <summary>
    /// Looks for the picture's .svg under content/art, where the bundle's name is also the folder's
    /// name.
    /// </summary>
    private static bool PictureExists(string bundle, string name) =>
        File.Exists(Path.Combine(Repository.Value, "content", "art", bundle, name + ".svg"));

    private static bool FigureExists(string name) =>
        File.Exists(Path.Combine(Repository.Value, "content", "figures", name + ".yaml"));

    /// <summary>
    /// The caller owns the document and disposes it, so whatever is needed later has to be read out
    /// before that.
    /// </summary>
    private static JsonDocument Json(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Value, file)));
}
