using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>One tile of the entry popup's strip: the start (-1), a stage (its id) or the end (-2) with the episode's icon.</summary>
public sealed class PopupLobbyEnterStageScrollData : BaseScrollItemData
{
    public const int StartRow = -1;
    public const int EndRow = -2;

    public string lastIconName = "";
}
