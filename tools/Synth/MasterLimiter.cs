namespace Mirevel.Tools.Synth;

/// <summary>
/// Keeps a whole render under a ceiling. Working offline it can look ahead: the gain starts falling
/// before a peak arrives and recovers slowly after it, so loud passages are turned down, not clipped.
/// </summary>
internal static class MasterLimiter
{
    public const double Ceiling = 0.95;
    private const double AttackSeconds = 0.005;
    private const double ReleaseSeconds = 0.2;

    /// <summary>Limits in place; a looping render is treated as a ring so the gain also joins at the seam.</summary>
    public static void Apply(double[] left, double[] right, int sampleRate, bool ring)
    {
        var frames = left.Length;
        if (frames == 0)
        {
            return;
        }
        var gain = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var peak = Math.Max(Math.Abs(left[i]), Math.Abs(right[i]));
            gain[i] = peak > Ceiling ? Ceiling / peak : 1;
        }
        // Each pass only lowers the gain, so it never rises above what any sample needs.
        var attackStep = 1.0 / (AttackSeconds * sampleRate);
        var releaseStep = 1.0 / (ReleaseSeconds * sampleRate);
        var laps = ring ? 2 : 1;
        for (var n = (frames * laps) - 2; n >= 0; n--)
        {
            var i = n % frames;
            gain[i] = Math.Min(gain[i], gain[(n + 1) % frames] + attackStep);
        }
        for (var n = 1; n < frames * laps; n++)
        {
            var i = n % frames;
            gain[i] = Math.Min(gain[i], gain[(n - 1) % frames] + releaseStep);
        }
        for (var i = 0; i < frames; i++)
        {
            left[i] *= gain[i];
            right[i] *= gain[i];
        }
    }
}
