/*
 * Carries what a bar button needs when clicked: CommandButton enters a stage through _objectInfo,
 * or opens a challenge from nID and rankRemainTime when IsChallenge is true.
 */
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The data behind one episode or challenge button of the bar; a set rank kind marks a challenge.</summary>
public sealed class CommandButtonInfo
{
    public ObjectInfo? _objectInfo;
    public Action? ClearDirectionHandler;
    public RankButtonState rankButtonState = RankButtonState.None;
    public RankItemType rankItemType = RankItemType.None;
    /// <summary>
    /// Handed to the challenge popup together with nID as its end value.
    /// </summary>
    public long rankRemainTime;
    public int rankId;

    /// <summary>
    /// For a challenge this is the stage id given to the opener or popup.
    /// </summary>
    public int nID { get; set; }

    public string buttName { get; set; } = "";

    public string buttonIcon { get; set; } = "";

    public SceneObject? wayPoint { get; set; }

    public ArriveTrigger? arriveTrigger { get; set; }

    public string actionType { get; set; } = "";

    public bool IsTutoMode { get; set; }

    public int nRemainCount { get; set; }

    public bool IsCompleteDirect { get; set; }

    public bool IsFirstShow { get; set; }

    public bool IsChallenge => rankItemType != RankItemType.None;
}
