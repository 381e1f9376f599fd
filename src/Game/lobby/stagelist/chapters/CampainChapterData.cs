using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>One row of the chapter list: its number is the chapter's, with cookies, last stage and picture state.</summary>
public sealed class CampainChapterData : BaseScrollItemData
{
    public bool IsOpen;
    public bool IsClose;
    public int TotalCookie;
    public int CurrentCookie;
    public int LastStage;
    public string skinName = "";
    public Action? OpenAnimComplete;
}
