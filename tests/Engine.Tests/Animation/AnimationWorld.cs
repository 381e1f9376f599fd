/*
 * Wraps an engine World with a fixed clock start and seed, so that tests repeat alike; a test
 * opens it before building its scene and advances it by frames or seconds.
 */
using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Animation;

/// <summary>A headless world stepped by hand; disposing it fails the test if any handler threw.</summary>
internal sealed class AnimationWorld : IDisposable
{
    public AnimationWorld()
    {
        World = new World(new HostServices { Clock = new SteppedClock(new DateTime(2024, 1, 1)), Seed = 1, Headless = true });
        World.Log.ConsoleLevel = LogLevel.Error;
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    /// <summary>
    /// Rounds to whole frames, so less than half a frame steps nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * GameTime.FrameRate));

    public bool Warned(string fragment) =>
        World.Log.Recent.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        // Copied before the world goes and asserted after, so a failing test still disposes it.
        var errors = World.Errors.ToList();
        World.Dispose();
        Assert.Empty(errors);
    }
}
