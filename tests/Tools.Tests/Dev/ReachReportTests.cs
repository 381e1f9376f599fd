/*
 * Checks the report of which methods the runs never reached, from raw coverage data to the printed
 * figures. Run builds coverage JSON and reads it into a CoverageTally, Add merges the tallies,
 * Methods keeps what lies under the repository root, and ReachReport groups the unreached methods
 * by folder. MethodName, tested by itself, turns the signatures in that data into readable names.
 */
using System.Text;
using Mirevel.Dev.Reach;

namespace Mirevel.Tools.Tests.Dev;

public class ReachReportTests
{
    /// <summary>
    /// Paths under this prefix count as the repository's own and are reported relative to it.
    /// </summary>
    private const string Root = "/repo";

    /// <summary>
    /// Namespaces are dropped, from parameter types too, and nested types are joined by a dot. The
    /// name between angle brackets is the method the code was written in: MoveNext of
    /// &lt;CoMove&gt;d__17 reads as the body of CoMove, a b__ name as a lambda, and a g__ name as
    /// the local function itself.
    /// </summary>
    [Theory]
    [InlineData("Mirevel.Engine.Alive", "System.Boolean Mirevel.Engine.Alive::IsAlive(Mirevel.Engine.Component)", "Alive.IsAlive(Component)")]
    [InlineData(
        "Mirevel.Game.Story.Command_Model/Command_ModelPosition",
        "System.Void Mirevel.Game.Story.Command_Model/Command_ModelPosition::SetValue(System.Text.RegularExpressions.GroupCollection,Mirevel.Game.Story.CommandError&)",
        "Command_Model.Command_ModelPosition.SetValue(GroupCollection, CommandError&)")]
    [InlineData(
        "Mirevel.Game.Story.Command_Model/Command_ModelPosition/<CoMove>d__17",
        "System.Boolean Mirevel.Game.Story.Command_Model/Command_ModelPosition/<CoMove>d__17::MoveNext()",
        "Command_Model.Command_ModelPosition.CoMove (body)")]
    [InlineData("Mirevel.Engine.World", "System.Void Mirevel.Engine.World::<.ctor>b__3_0(System.Boolean)", "World..ctor (lambda)")]
    [InlineData(
        "Mirevel.Game.StartupData.NetworkManager/<>c__DisplayClass15_0",
        "System.Void Mirevel.Game.StartupData.NetworkManager/<>c__DisplayClass15_0::<Send>b__0(Mirevel.Game.StartupData.Result)",
        "NetworkManager.Send (lambda)")]
    [InlineData(
        "Mirevel.Engine.Content.Csv",
        "System.Void Mirevel.Engine.Content.Csv::<Read>g__EndCell|1_0(Mirevel.Engine.Content.Csv/<>c__DisplayClass1_0&)",
        "Csv.Read.EndCell")]
    [InlineData(
        "Mirevel.Game.Popups.PopupManager/<>c__DisplayClass4_0/<<Open>b__0>d",
        "System.Void Mirevel.Game.Popups.PopupManager/<>c__DisplayClass4_0/<<Open>b__0>d::MoveNext()",
        "PopupManager.Open (lambda)")]
    public void Compiler_made_names_read_as_the_method_they_were_written_in(string type, string signature, string expected) =>
        Assert.Equal(expected, MethodName.Of(type, signature).ToString());

    [Fact]
    public void Runs_add_up_and_only_the_repositorys_own_methods_that_no_run_reached_are_listed()
    {
        var total = new CoverageTally();
        total.Add(Run(("/repo/src/Game/hud/Panel.cs", "Show()", 10, 1), ("/repo/src/Game/hud/Panel.cs", "Hide()", 20, 0), ("/repo/src/Game/hud/Panel.cs", "Hide()", 21, 0)));
        total.Add(Run(
            ("/repo/src/Game/hud/Panel.cs", "Show()", 10, 0),
            ("/repo/src/Game/hud/Panel.cs", "Hide()", 20, 1),
            ("/repo/src/Game/hud/Panel.cs", "Hide()", 21, 0),
            ("/repo/src/Game/hud/Panel.cs", "Close()", 30, 0),
            ("/repo/src/Game/hud/Panel.cs", "<Close>b__4_0()", 31, 0),
            ("/repo/src/Game/hud/Panel.cs", "<Show>b__2_0()", 11, 0),
            ("/repo/src/Game/obj/Release/Generated.g.cs", "Made()", 1, 0),
            ("/elsewhere/Shared.cs", "Borrowed()", 1, 0)));

        var report = new ReachReport(total.Methods(Root));

        // A single folder is left, so the generated file under obj and the file outside the root
        // were both dropped.
        var (folder, unrun) = Assert.Single(report.Folders());
        Assert.Equal("src/Game/hud", folder);
        Assert.Equal(["Panel.Show (lambda) Panel.cs:11", "Panel.Close() Panel.cs:30 (+1 inner)"], unrun.Select(u => u.ToString()));
        // Lines: 10, 20 of 10, 11, 20, 21, 30, 31; methods: Show, Hide of five.
        Assert.Equal("game_lines=33.3 game_methods=40.0 unrun_methods=3", report.Figures());
    }

    /// <summary>A coverage file of the Game assembly, one type, with the given lines of the given methods and their hits.</summary>
    private static CoverageTally Run(params (string File, string Method, int Line, int Hits)[] lines)
    {
        // The levels are assembly, file, type, method signature, then line numbers with their
        // hits. Grouping by file and method keeps a key from appearing twice in one object.
        var json = new StringBuilder("{\"Mirevel.Game.dll\":{");
        json.AppendJoin(',', lines.GroupBy(l => l.File).Select(file =>
            $"\"{file.Key}\":{{\"Mirevel.Game.Hud.Panel\":{{"
            + string.Join(',', file.GroupBy(l => l.Method).Select(method =>
                $"\"System.Void Mirevel.Game.Hud.Panel::{method.Key}\":{{\"Lines\":{{"
                + string.Join(',', method.Select(l => $"\"{l.Line}\":{l.Hits}"))
                + "},\"Branches\":[]}"))
            + "}}"));
        json.Append("}}");
        return CoverageTally.Read(new MemoryStream(Encoding.UTF8.GetBytes(json.ToString())));
    }
}
