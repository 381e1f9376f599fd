namespace Mirevel.Game.Popups.Lobby;

/// <summary>A shop entry that bundles other entries.</summary>
public sealed class ShopComplexItemInfo(List<ShopItemInfo> lstDatas) : ShopItemInfo
{
    public List<ShopItemInfo> lstDatas = lstDatas;
}
