using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.Strip;

/// <summary>One tile's row of the enter-stage strip: a stage id, or the start or end tile.</summary>
public class EnterStageStripRow : BaseScrollItemData
{
    public const int StartId = -1;
    public const int EndId = -2;

    public string lastIconName = "";

    public bool IsStage => ItemID != StartId && ItemID != EndId;
}
