/*
 * Builds the bench command, whose action picks one measurement, prints its figures to standard
 * output and lists each missed target on standard error. The exit code is 1 when a target is
 * missed and 0 otherwise, so a script can act on it. With no narrowing option, the game's own
 * scenes are opened headlessly one after the other and measured before the general benches run. A
 * published game is instead measured from its folder, beside a bare window's folder.
 */
using System.CommandLine;
using Mirevel.Dev.Bench;

namespace Mirevel.Dev;

/// <summary>`bench`: drawing, idle and launch figures against bare Skia and SDL in the same run.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var cpu = new Option<bool>("--cpu") { Description = "measure the CPU drawing path" };
        var board = new Option<bool>("--board") { Description = "measure only the board's logic on the 40 x 40 stage" };
        var stage = new Option<int>("--stage") { Description = "the stage to measure (default: the shipped stage that draws the most sprites)" };
        var entries = new Option<bool>("--entries") { Description = $"measure only memory over {EntriesBench.Entries} entries into the stage and back to the map" };
        var published = new Option<string>("--published") { Description = "measure only launch_ratio of the published game in DIR against the published bare window" };
        var bareWindow = new Option<string>("--bare-window") { Description = "the published bare window's folder (default: bare-window-RID beside the published game)" };
        var command = new Command("bench", "Measure draw_ratio, launch_ratio, step_ms, idle_bytes, rss_mb and the board's step") { cpu, board, stage, entries, published, bareWindow };
        command.SetAction(parse =>
        {
            // The first match wins: a published folder, then the board, then the entries, then the
            // full run. For entries, a stage left out reads as 0, which fails the test for a
            // positive number, so the busiest stage is searched for.
            var figures = parse.GetValue(published) is { } game ? PublishedLaunch(game, parse.GetValue(bareWindow))
                : parse.GetValue(board) ? BoardBench.Measure()
                : parse.GetValue(entries) ? EntriesBench.Measure(parse.GetValue(stage) is > 0 and var picked ? picked : BusiestStage.Find().Stage)
                : All(parse.GetValue(stage), parse.GetValue(cpu));
            // The entries run measures memory alone: it has none of the figures the targets are set for.
            IReadOnlyList<string> misses = parse.GetValue(published) is not null ? PublishedLaunchBench.Misses(figures)
                : parse.GetValue(entries) ? []
                : BenchRunner.Misses(figures);
            foreach (var miss in misses)
            {
                Console.Error.WriteLine($"over target: {miss}");
            }
            Console.WriteLine(figures);
            return misses.Count == 0 ? 0 : 1;
        });
        return command;
    }

    // The game's own scenes first, on a fresh process's heap; then the synthetic sprites, launch and board.
    private static Figures All(int stage, bool forceCpu)
    {
        var figures = new Figures();
        // The search opens the shipped stages in turn, so naming a stage saves that time; the two
        // busiest figures are added only when the search ran.
        if (stage == 0)
        {
            (stage, var sprites) = BusiestStage.Find();
            figures.Add("busiest_stage", stage, 0).Add("busiest_sprites", sprites, 0);
        }
        var scenes = new Figures()
            .AddAll(Scene(BenchTarget.Stage(stage), BenchRunner.StageScene, forceCpu))
            .AddAll(Scene(BenchTarget.ChapterMap(), BenchRunner.MapScene, forceCpu));
        // The headline is worked out from the finished scenes, yet goes in ahead of them.
        return figures
            .AddAll(BenchRunner.Headline(scenes))
            .AddAll(scenes)
            .AddAll(BenchRunner.RunAll(forceCpu: forceCpu));
    }

    private static Figures PublishedLaunch(string gameFolder, string? bareFolder)
    {
        var game = Path.GetFullPath(gameFolder);
        // A trailing separator would leave the file name empty, so it is trimmed: out/linux-x64/
        // gives out/bare-window-linux-x64.
        var bare = bareFolder ?? Path.Combine(Path.GetDirectoryName(game.TrimEnd(Path.DirectorySeparatorChar))!, "bare-window-" + Path.GetFileName(game.TrimEnd(Path.DirectorySeparatorChar)));
        return PublishedLaunchBench.Measure(game, Path.GetFullPath(bare));
    }

    private static Figures Scene(BenchTarget? target, string name, bool forceCpu)
    {
        if (target is null)
        {
            // A scene that did not open leaves an error entry rather than throwing, so the
            // remaining measurements still run.
            return new Figures().Add(name + "_error", "did not open");
        }
        // Disposal ends this scene's host and server and deletes its profile folder before the
        // next scene opens.
        using (target)
        {
            return SceneFrameBench.Measure(target.Host.World, name, forceCpu);
        }
    }
}
