/*
 * Gives each derived test a World built on freshly reset game statics, with a stepped clock, a
 * fixed seed and a data folder of its own. Tests advance time by calling Step. Dispose takes the
 * world down first, then resets the statics again and deletes the folder if one was made.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests;

/// <summary>Base of game tests: a fresh world on a stepped clock, fresh statics, and no tolerated exception.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        GameStatics.Reset();
        DataFolder = Path.Combine(Path.GetTempPath(), "mirevel-game-tests", Guid.NewGuid().ToString("N"));
        World = new World(new HostServices
        {
            Clock = new SteppedClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Seed = 7,
            DataFolder = DataFolder,
            Headless = true,
        });
        World.Log.ConsoleLevel = LogLevel.Error;
    }

    protected World World { get; }

    protected string DataFolder { get; }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            // Checked after each frame, so a failure stops the test on the frame that raised it.
            if (World.Errors.Count > 0)
            {
                throw new AggregateException("a handler or routine threw", World.Errors);
            }
        }
    }

    public virtual void Dispose()
    {
        World.Dispose();
        GameStatics.Reset();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        GC.SuppressFinalize(this);
    }
}
