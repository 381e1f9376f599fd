/*
 * Runs a headless World on a stepped clock with a fixed start time and a chosen seed, and gives
 * each instance its own data folder under a new GUID, so that tests do not share files.
 */
using Mirevel.Engine;

namespace Mirevel.Engine.Tests;

/// <summary>A world on a stepped clock that fails the test on any caught exception.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(ulong seed = 1)
    {
        World = new World(new HostServices
        {
            Clock = new SteppedClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Seed = seed,
            DataFolder = Path.Combine(Path.GetTempPath(), "mirevel-tests", Guid.NewGuid().ToString("N")),
            Headless = true,
        });
        World.Log.ConsoleLevel = LogLevel.Error;
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            // Checked after every frame, so Step(30) stops at the first frame that left an error,
            // with later frames not run.
            if (World.Errors.Count > 0)
            {
                throw new AggregateException("a handler or routine threw", World.Errors);
            }
        }
    }

    public void Dispose() => World.Dispose();
}
