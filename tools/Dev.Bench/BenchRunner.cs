using System.Globalization;
using Mirevel.Engine;

namespace Mirevel.Dev.Bench;

/// <summary>Runs every bench in turn and says which figures miss their targets.</summary>
public static class BenchRunner
{
    public const double DrawRatioTarget = 1.2;
    public const double IdleBytesTarget = 0;
    public const double StepTargetMs = 0.5;
    public const string StageScene = "stage";
    public const string MapScene = "map";

    private static readonly string[] Scenes = [StageScene, MapScene];

    /// <summary>The synthetic sprites' draw and idle figures, launch_ratio and the board's figures, with the figures behind them.</summary>
    public static Figures RunAll(Action<World>? boot = null, bool forceCpu = false)
    {
        var figures = new Figures();
        figures.AddAll(DrawRatioBench.Measure(forceCpu: forceCpu));
        figures.AddAll(IdleBench.Measure(boot, forceCpu: forceCpu));
        figures.AddAll(LaunchBench.Measure(boot, forceCpu: forceCpu));
        figures.AddAll(BoardBench.Measure());
        return figures;
    }

    /// <summary>draw_ratio, step_ms and idle_bytes: the worse of the stage's and the map's; missing when either did not open.</summary>
    public static Figures Headline(Figures scenes)
    {
        var values = scenes.ToDictionary();
        var headline = new Figures();
        foreach (var (key, decimals) in new[] { ("draw_ratio", 2), ("step_ms", 3), ("idle_bytes", 0) })
        {
            var each = Scenes.Select(scene => Number(values, scene + "_" + key)).ToList();
            if (each.All(v => v is not null))
            {
                headline.Add(key, each.Max(v => v!.Value), decimals);
            }
        }
        if (Number(values, StageScene + "_rss_mb") is { } rss)
        {
            headline.Add("rss_mb", rss, 0);
        }
        return headline;
    }

    /// <summary>The names of the figures over their targets; empty when all are met.</summary>
    public static IReadOnlyList<string> Misses(Figures figures)
    {
        var misses = new List<string>();
        var values = figures.ToDictionary();
        if (values.ContainsKey("draw_ratio"))
        {
            Miss(values, misses, "draw_ratio", DrawRatioTarget);
            Miss(values, misses, "step_ms", StepTargetMs);
            Miss(values, misses, "idle_bytes", IdleBytesTarget);
            Miss(values, misses, "sprites_draw_ratio", DrawRatioBench.Target);
            Miss(values, misses, "sprites_idle_bytes", IdleBytesTarget);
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
