namespace Mirevel.Tools.Synth;

/// <summary>Which side of the cutoff an instrument's filter keeps.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
}
