/*
 * Builds a signed record around an item key and sends it through NetworkManager, by one call for a
 * purchase and another for an advert's item; a request service registered in the world takes its
 * place.
 */
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The shop requests as the game server takes them, signed with the current token.</summary>
public sealed class NetworkShopRequests : IShopRequests
{
    public static IShopRequests Of(World world) =>
        world.TryGetService<IShopRequests>(out var requests) ? requests : new NetworkShopRequests();

    public void BuyItem(string item, Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_SHOP_BUYITEM(Record(item), success, fail);

    public void AdvertItem(string item, Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_LOBBY_ADGETTICKET(Record(item), success, fail);

    /// <summary>
    /// A missing identity or token id becomes an empty string, so the record is still built.
    /// </summary>
    private static SendSetBuyItem Record(string item) =>
        new() { tokenid = NetworkManager.Instance.CurrentIdentity?.TokenId ?? string.Empty, item = item };
}
