/*
 * Builds clips of constant level, a world that runs the same way each time, and helpers that
 * render a mixer and read its output. Samples are interleaved, left then right, so a frame is two
 * floats and a channel is 0 or 1.
 */
using Mirevel.Engine.Audio;

namespace Mirevel.Engine.Tests.Audio;

/// <summary>Small clips whose mixed output is easy to predict, and a headless world to play them in.</summary>
internal static class AudioFixtures
{
    public static AudioClip Constant(string name, double seconds, float left, float right)
    {
        // Seconds are rounded to whole frames before doubling, so left and right stay paired.
        var frames = (int)Math.Round(seconds * AudioMixer.SampleRate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[i * 2] = left;
            samples[(i * 2) + 1] = right;
        }
        return new AudioClip(name, samples);
    }

    public static AudioClip Constant(string name, double seconds, float level = 0.1f) => Constant(name, seconds, level, level);

    public static World HeadlessWorld(params AudioClip[] clips)
    {
        // A stepped clock and a fixed seed keep runs repeatable, and headless mode needs no
        // devices.
        var world = new World(new HostServices { Clock = new SteppedClock(new DateTime(2024, 1, 1)), Seed = 1, Headless = true });
        world.Log.ConsoleLevel = LogLevel.Error + 1;
        foreach (var clip in clips)
        {
            world.Service<AudioLibrary>().Add(clip);
        }
        return world;
    }

    public static void Steps(this World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step();
        }
    }

    /// <summary>Mixes a stretch and returns it, interleaved.</summary>
    public static float[] Render(this AudioMixer mixer, double seconds)
    {
        // Each call continues where the previous one stopped, so tests can render a stretch just
        // to let time pass.
        var buffer = new float[(int)Math.Round(seconds * AudioMixer.SampleRate) * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Takes every second sample from the channel's offset, by absolute value, so negative swings
    /// count too.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples, int channel)
    {
        var peak = 0f;
        for (var i = channel; i < samples.Length; i += 2)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        return peak;
    }

    /// <summary>
    /// The final frame fills the last two places: with 8 samples, channel 1 is index 7. The buffer
    /// must hold at least one frame.
    /// </summary>
    public static float Last(float[] samples, int channel) => samples[samples.Length - 2 + channel];
}
