namespace Mirevel.Dev;

/// <summary>
/// How a stage is autoplayed: the seed, whether the mines are known, the frame limit, whether it is shown, the ending it
/// is steered to, its answer, and the gold the server grants the account before the stage.
/// </summary>
public sealed record AutoplaySettings(
    int Seed, bool Peek, int Frames, bool Window, AutoplayEnding Ending = AutoplayEnding.Any, AutoplayAnswer Then = AutoplayAnswer.Leave, int Gold = 0);
