namespace Mirevel.Dev;

/// <summary>How a stage is autoplayed: the seed, whether the mines are known, the frame limit, and whether it is shown.</summary>
public sealed record AutoplaySettings(int Seed, bool Peek, int Frames, bool Window);
