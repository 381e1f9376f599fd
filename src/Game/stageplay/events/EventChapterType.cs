namespace Mirevel.Game.StagePlay;

/// <summary>The kind of event chapter the player chose in the lobby.</summary>
public enum EventChapterType
{
    None = -1,
    Gold = 0,
    Mushuroom = 1,
    Cahracter = 2,
    Max = 3,
}
