using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>One sample letter; its id is its number.</summary>
public sealed class MailData : BaseScrollItemData
{
    public string Name = "";
    public POSTITEM_TYPE MailType = POSTITEM_TYPE.NONE;
}
