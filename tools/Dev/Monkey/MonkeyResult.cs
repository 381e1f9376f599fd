using System.Globalization;

namespace Mirevel.Dev;

/// <summary>How one monkey run went: its frames, what it pressed, the screens it saw, and why it failed if it did.</summary>
public sealed record MonkeyResult(int Seed, MonkeyStart Start, int Frames, int Actions, int Screens, double Seconds, string? Failure)
{
    /// <summary>How many times the game was launched: a quit from the game's own menu starts it again.</summary>
    public int Launches { get; init; } = 1;

    /// <summary>The scenes the input reached, over all launches.</summary>
    public IReadOnlySet<string> Scenes { get; init; } = new HashSet<string>();

    public bool Failed => Failure is not null;

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"monkey={(Failed ? "failed" : "ok")} seed={Seed} start={Start.ToString().ToLowerInvariant()} frames={Frames} actions={Actions} launches={Launches} scenes={Scenes.Count} screens={Screens} fps={FramesPerSecond:0}");
}
