namespace Mirevel.Dev;

/// <summary>
/// How a stage is autoplayed: the seed, whether the mines are known, the frame limit, whether it is shown, the ending it
/// is steered to, its answer, the gold the server grants the account before the stage, whether each button gets a double click, and the WAVE file a headless play's sound is recorded to.
/// </summary>
public sealed record AutoplaySettings(
    int Seed, bool Peek, int Frames, bool Window, AutoplayEnding Ending = AutoplayEnding.Any, AutoplayAnswer Then = AutoplayAnswer.Leave, int Gold = 0,
    bool DoubleClick = false, string? Record = null);
