using System.Globalization;
using Mirevel.Engine;

namespace Mirevel.Dev.Bench;

/// <summary>Runs every bench in turn and says which figures miss their targets.</summary>
public static class BenchRunner
{
    public const double DrawRatioTarget = DrawRatioBench.Target;
    public const double IdleBytesTarget = 0;

    /// <summary>draw_ratio, idle_bytes, step_ms, launch_ratio, rss_mb and the board's figures, with the figures behind them.</summary>
    public static Figures RunAll(Action<World>? boot = null, bool forceCpu = false)
    {
        var figures = new Figures();
        figures.AddAll(DrawRatioBench.Measure(forceCpu: forceCpu));
        figures.AddAll(IdleBench.Measure(boot, forceCpu: forceCpu));
        figures.AddAll(LaunchBench.Measure(boot, forceCpu: forceCpu));
        figures.AddAll(BoardBench.Measure());
        return figures;
    }

    /// <summary>The names of the figures over their targets; empty when all are met.</summary>
    public static IReadOnlyList<string> Misses(Figures figures)
    {
        var misses = new List<string>();
        var values = figures.ToDictionary();
        if (values.ContainsKey("draw_ratio"))
        {
            Miss(values, misses, "draw_ratio", DrawRatioTarget);
            Miss(values, misses, "idle_bytes", IdleBytesTarget);
        }
        Miss(values, misses, "board_step_ms", BoardBench.StepTargetMs);
        Miss(values, misses, "flood_worst_ms", BoardBench.FloodTargetMs);
        Miss(values, misses, "board_idle_bytes", IdleBytesTarget);
        return misses;
    }

    private static void Miss(IReadOnlyDictionary<string, string> values, List<string> misses, string key, double target)
    {
        if (Number(values, key) is not { } value || value > target)
        {
            misses.Add(key);
        }
    }

    private static double? Number(IReadOnlyDictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
