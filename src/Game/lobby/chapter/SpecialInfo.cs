namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter map's persisted infinity flag.</summary>
public sealed class SpecialInfo
{
    public bool IsInfinityMode;

    public void Init() => IsInfinityMode = false;
}
