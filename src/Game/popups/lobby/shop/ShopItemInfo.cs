namespace Mirevel.Game.Popups.Lobby;

/// <summary>One entry of a shop's goods.</summary>
public class ShopItemInfo
{
}
