namespace Mirevel.Tools.Synth;

/// <summary>An instrument's filter: a cutoff that may glide to a second one, and how much it rings.</summary>
public sealed record FilterSettings(FilterMode Mode, double Cutoff, double EndCutoff, double SweepSeconds, double Resonance);
