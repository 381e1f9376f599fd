namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The action types of the chapter rows, as the table writes them.</summary>
public static class EpisodeAction
{
    public const string Direction = "direction";
    public const string Button = "button";
    public const string Stage = "stage";

    /// <summary>The condition type of the episodes that must be done before the act advances.</summary>
    public const int RequiredCondition = 1;
}
