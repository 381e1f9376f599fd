namespace Mirevel.Dev;

/// <summary>How a stage is autoplayed: the seed, whether the mines are known, the frame limit, whether it is shown, and the ending it is steered to.</summary>
public sealed record AutoplaySettings(
    int Seed, bool Peek, int Frames, bool Window, AutoplayEnding Ending = AutoplayEnding.Any, AutoplayAnswer Then = AutoplayAnswer.Leave);
