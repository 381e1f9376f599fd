using System.Globalization;

namespace Mirevel.Dev;

/// <summary>How one stage's autoplay ended and what it took; a clear counts as reached at the goal or with nothing safe left to dig.</summary>
public sealed record AutoplayResult(int Stage, string Result, int Digs, int Flags, int Guesses, int Frames, bool AtGoal = false, int Spins = 0)
{
    public const string Cleared = "cleared";
    public const string Stuck = "stuck";
    public const string Dead = "dead";
    public const string Timeout = "timeout";

    public bool IsCleared => Result == Cleared;

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"stage={Stage} result={Result} digs={Digs} flags={Flags} guesses={Guesses} frames={Frames} goal={(AtGoal ? 1 : 0)} spins={Spins}");
}
