using System.Globalization;

namespace Mirevel.Dev;

/// <summary>How one stage's autoplay ended and what it took.</summary>
public sealed record AutoplayResult(int Stage, string Result, int Digs, int Flags, int Guesses, int Frames)
{
    public const string Cleared = "cleared";
    public const string Stuck = "stuck";
    public const string Dead = "dead";
    public const string Timeout = "timeout";

    public bool IsCleared => Result == Cleared;

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"stage={Stage} result={Result} digs={Digs} flags={Flags} guesses={Guesses} frames={Frames}");
}
