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
        var command = new Command("bench", "Measure draw_ratio, launch_ratio, step_ms, idle_bytes, rss_mb and the board's step") { cpu, board, stage, entries };
        command.SetAction(parse =>
        {
            var figures = parse.GetValue(board) ? BoardBench.Measure()
                : parse.GetValue(entries) ? EntriesBench.Measure(parse.GetValue(stage) is > 0 and var picked ? picked : BusiestStage.Find().Stage)
                : All(parse.GetValue(stage), parse.GetValue(cpu));
            var misses = BenchRunner.Misses(figures);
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
        if (stage == 0)
        {
            (stage, var sprites) = BusiestStage.Find();
            figures.Add("busiest_stage", stage, 0).Add("busiest_sprites", sprites, 0);
        }
        var scenes = new Figures()
            .AddAll(Scene(BenchTarget.Stage(stage), BenchRunner.StageScene, forceCpu))
            .AddAll(Scene(BenchTarget.ChapterMap(), BenchRunner.MapScene, forceCpu));
        return figures
            .AddAll(BenchRunner.Headline(scenes))
            .AddAll(scenes)
            .AddAll(BenchRunner.RunAll(forceCpu: forceCpu));
    }

    private static Figures Scene(BenchTarget? target, string name, bool forceCpu)
    {
        if (target is null)
        {
            return new Figures().Add(name + "_error", "did not open");
        }
        using (target)
        {
            return SceneFrameBench.Measure(target.Host.World, name, forceCpu);
        }
    }
}
