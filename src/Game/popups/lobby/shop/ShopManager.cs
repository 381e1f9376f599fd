using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The lobby's shop keeper: the shops open from their own popups, so it keeps no goods and opens nothing yet.</summary>
public sealed class ShopManager : MonoSingleton<ShopManager>
{
    public void OpenShopPopup()
    {
    }

    public void AddData()
    {
    }
}
