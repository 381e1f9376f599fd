namespace Mirevel.Game.Popups.Lobby;

/// <summary>A shop entry that sells one thing.</summary>
public sealed class ShopSingleItemInfo : ShopItemInfo
{
}
