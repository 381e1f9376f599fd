/*
 * Mixes a score into two double buffers sized up front by FrameCount, then turns them into
 * interleaved floats. RenderTrack adds each track's notes to the shared buffers, and gain,
 * limiting and the end fade then work on the finished mix, in that order. Loops and one-shots part
 * ways in length, limiting and fade, so score.Loop has to reach each of those steps.
 */
namespace Mirevel.Tools.Synth;

/// <summary>Renders scores to stereo sound: every note of every track, master gain, limiter.</summary>
public static class Synthesizer
{
    private const int SampleRate = RenderedSound.SampleRate;
    private const double EndFadeSeconds = 0.003;

    public static RenderedSound Render(Score score)
    {
        var frames = FrameCount(score);
        var left = new double[frames];
        var right = new double[frames];
        for (var t = 0; t < score.Tracks.Count; t++)
        {
            RenderTrack(score, score.Tracks[t], (ulong)t, left, right);
        }
        for (var i = 0; i < frames; i++)
        {
            left[i] *= score.Gain;
            right[i] *= score.Gain;
        }
        // Runs after the gain so that it sees the final levels; the fade that follows only lowers
        // samples, so it cannot raise a peak again.
        MasterLimiter.Apply(left, right, SampleRate, ring: score.Loop);
        if (!score.Loop)
        {
            FadeEnd(left, right);
        }
        return new RenderedSound(Interleave(left, right), score.Loop);
    }

    /// <summary>Parses, renders and writes one score file; the build calls this per sound.</summary>
    public static RenderedSound RenderFile(string scorePath, string wavePath)
    {
        var sound = Render(Score.Load(scorePath));
        WaveWriter.Save(wavePath, sound);
        return sound;
    }

    /// <summary>A loop is exactly its bars long; a one-shot runs until its last release ends, plus the tail.</summary>
    internal static int FrameCount(Score score)
    {
        if (score.Loop)
        {
            // Release and tail add nothing here, because extra frames would delay the repeat: 32
            // beats at 0.5 s give exactly 16 s of frames.
            return (int)Math.Round(score.LengthBeats * score.SecondsPerBeat * SampleRate);
        }
        var end = score.LengthBeats * score.SecondsPerBeat;
        foreach (var track in score.Tracks)
        {
            foreach (var note in track.Notes)
            {
                var sounding = (note.StartBeat + note.Beats) * score.SecondsPerBeat + Envelope.Release(track.Instrument);
                end = Math.Max(end, sounding);
            }
        }
        return (int)Math.Ceiling((end + score.Tail) * SampleRate);
    }

    private static void RenderTrack(Score score, Track track, ulong trackSeed, double[] left, double[] right)
    {
        var renderer = new NoteRenderer(track.Instrument, SampleRate);
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            // Each start is rounded from its absolute beat, so rounding errors do not add up along
            // the track.
            var start = (long)Math.Round(note.StartBeat * score.SecondsPerBeat * SampleRate);
            // The seed depends only on track and note position, so rendering again repeats it:
            // track 0 starts at 1, track 1 at 1,000,004. Tracks share no seed while each has at
            // most 1,000,003 notes.
            var seed = (trackSeed * 1_000_003) + (ulong)n + 1;
            renderer.Render(note, note.Beats * score.SecondsPerBeat, start, left, right, score.Loop, seed);
        }
    }

    private static void FadeEnd(double[] left, double[] right)
    {
        var fade = Math.Min(left.Length, (int)(EndFadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            // Counts back from the end: the last frame gets gain 0 and earlier ones rise towards
            // 1, so the sound ends at exact silence.
            var gain = i / (double)fade;
            left[left.Length - 1 - i] *= gain;
            right[right.Length - 1 - i] *= gain;
        }
    }

    private static float[] Interleave(double[] left, double[] right)
    {
        var samples = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            samples[i * 2] = (float)left[i];
            samples[(i * 2) + 1] = (float)right[i];
        }
        return samples;
    }
}
