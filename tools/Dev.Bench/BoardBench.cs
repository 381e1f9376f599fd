using System.Diagnostics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Bench;

/// <summary>The board's logic step on the 40 x 40 bench stage: idle frames, then a dig whose flood opens a wide meadow.</summary>
public static class BoardBench
{
    public const int Stage = 90001;
    public const double StepTargetMs = 1;
    public const double FloodTargetMs = 8;

    private const int BuildFrames = 1800;
    private const int WarmUpFrames = 180;
    private const int IdleFrames = 600;
    private const int QuietFramesToEnd = 90;
    private const int MaxFloodFrames = 3600;
    private const int Plenty = 999;

    private static int FloodCollections;
    private static int FloodWorstFrame;
    private static long FloodBytes;

    /// <summary>board_step_ms (median idle step), board_idle_bytes (median idle frame), board_peak_bytes, the first flood's worst frame, and the second flood's worst and median frames, cells, frames, bytes and collections.</summary>
    public static Figures Measure()
    {
        // Earlier benches ran other worlds in this process; the board starts as a fresh process would.
        GameStatics.Reset();
        using var host = new HeadlessHost(failOnErrors: false);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { FirstScene = SceneController.InGameSceneName });
        TableAssets.Source = BundleLoader.CachedBytes;
        if (!InfoManager.Instance.InitInfo())
        {
            return new Figures().Add("board_error", "tables");
        }
        PlayerManager.Instance.Init();
        PlayerManager.Instance.TURN = Plenty;
        PlayerManager.Instance.LIFE = Plenty;
        LobbyStageManager.Instance.SetSelectStageID(Stage);
        if (!host.StepUntil(() => GameStage.Instance is { IsBuilt: true }, BuildFrames))
        {
            return new Figures().Add("board_error", "build");
        }
        host.Step(WarmUpFrames);
        var (idle, bytes, peak) = Idle(host.World);
        // The first flood also pays for compiling and tiering the removal code; the second is the board as it plays on.
        var (firstWorst, _, firstCells, _) = Flood(host.World);
        var (worst, median, cells, frames) = Flood(host.World);
        return new Figures()
            .Add("board_step_ms", idle, 3)
            .Add("board_idle_bytes", bytes, 0)
            .Add("board_peak_bytes", peak, 0)
            .Add("first_flood_worst_ms", firstWorst, 3)
            .Add("first_flood_cells", firstCells, 0)
            .Add("flood_worst_ms", worst, 3)
            .Add("flood_step_ms", median, 3)
            .Add("flood_cells", cells, 0)
            .Add("flood_frames", frames, 0)
            .Add("flood_worst_frame", FloodWorstFrame, 0)
            .Add("flood_kb", FloodBytes / 1024.0, 0)
            .Add("flood_gcs", FloodCollections, 0)
            .Add("board_errors", host.World.Errors.Count, 0);
    }

    /// <summary>
    /// The median step and the bytes of a typical idle frame; the heaviest frame is reported beside them, since an idle
    /// board still has its events (the idle hint, a new idle animation) that may allocate.
    /// </summary>
    private static (double MedianMs, double MedianBytes, double PeakBytes) Idle(World world)
    {
        var times = new double[IdleFrames];
        var bytes = new double[IdleFrames];
        var watch = new Stopwatch();
        for (var i = 0; i < IdleFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (Stats.Median(times), Stats.Median(bytes), bytes.Max());
    }

    /// <summary>Digs the zero block that opens the most, as the heroine's dig does, and times every frame until the board is quiet.</summary>
    private static (double WorstMs, double MedianMs, int Cells, int Frames) Flood(World world)
    {
        var handle = TileUtility.HandleLayer!;
        var start = ZeroBlock(handle);
        if (start is not { } cell)
        {
            return (0, 0, 0, 0);
        }
        var coveredBefore = Covered(handle);
        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, cell);
        var times = new List<double>();
        var watch = new Stopwatch();
        var quiet = 0;
        var last = coveredBefore;
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        while (quiet < QuietFramesToEnd && times.Count < MaxFloodFrames)
        {
            watch.Restart();
            world.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
            var now = Covered(handle);
            quiet = now == last ? quiet + 1 : 0;
            last = now;
        }
        var active = times.Count - quiet;
        FloodCollections = GC.CollectionCount(0) - collections;
        FloodWorstFrame = times.IndexOf(times.Max());
        FloodBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (times.Max(), Stats.Median([.. times.Take(Math.Max(1, active))]), coveredBefore - last, active);
    }

    private static Cell? ZeroBlock(HandleLayer handle)
    {
        var (width, height) = TileUtility.MapSize;
        Cell? best = null;
        var bestZeros = -1;
        for (var y = 1; y < height - 1; y++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                var cell = new Cell(x, y);
                if (handle.GetTile(cell) is not { IsBlock: true, IsMine: false, MineCount: 0 })
                {
                    continue;
                }
                var zeros = TileUtility.GetNearbylist(cell, 2, false).Count(c => handle.GetTile(c) is { IsMine: false, MineCount: 0 });
                if (zeros > bestZeros)
                {
                    (best, bestZeros) = (cell, zeros);
                }
            }
        }
        return best;
    }

    private static int Covered(HandleLayer handle)
    {
        var (width, height) = TileUtility.MapSize;
        var covered = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (handle.GetTile(new Cell(x, y)) is { IsBlock: true })
                {
                    covered++;
                }
            }
        }
        return covered;
    }
}
