/*
 * Splits a signal into low-pass and high-pass output, one sample per Process call. Tune or
 * CopyTuning must set the coefficients first; Process then carries low and band from sample to
 * sample. As a mutable struct it must be run in place, since processing a copy leaves the source's
 * state behind.
 */
namespace Mirevel.Tools.Synth;

/// <summary>A trapezoidal state-variable filter: stable while its cutoff moves every sample.</summary>
internal struct StateVariableFilter
{
    private const double SmoothDamping = 1.414;
    private const double RingingDamping = 0.1;
    private const double HighestCutoffShare = 0.45;

    private double low;
    private double band;
    private double a1;
    private double a2;
    private double a3;
    private double damping;

    public void Tune(double cutoff, double resonance, int sampleRate)
    {
        // Capping the cutoff at 0.45 of the rate (21,600 Hz at 48,000) keeps the tangent clear of
        // its pole at half the rate.
        var g = Math.Tan(Math.PI * Math.Min(cutoff, sampleRate * HighestCutoffShare) / sampleRate);
        damping = SmoothDamping + ((RingingDamping - SmoothDamping) * resonance);
        a1 = 1 / (1 + (g * (g + damping)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Takes another filter's coefficients and keeps its own state.</summary>
    public void CopyTuning(in StateVariableFilter other)
    {
        a1 = other.a1;
        a2 = other.a2;
        a3 = other.a3;
        damping = other.damping;
    }

    public double Process(double input, FilterMode mode)
    {
        var v3 = input - low;
        var v1 = (a1 * band) + (a2 * v3);
        var v2 = low + (a2 * band) + (a3 * v3);
        band = (2 * v1) - band;
        low = (2 * v2) - low;
        return mode == FilterMode.LowPass ? v2 : input - (damping * v1) - v2;
    }
}
