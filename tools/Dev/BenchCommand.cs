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
        var command = new Command("bench", "Measure draw_ratio, launch_ratio, step_ms, idle_bytes, rss_mb and the board's step") { cpu, board };
        command.SetAction(parse =>
        {
            var figures = parse.GetValue(board) ? BoardBench.Measure() : BenchRunner.RunAll(forceCpu: parse.GetValue(cpu));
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
}
