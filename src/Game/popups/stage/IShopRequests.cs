namespace Mirevel.Game.Popups.Stage;

/// <summary>The purchases the stage popups send; the network manager answers them unless a world service stands in.</summary>
public interface IShopRequests
{
    /// <summary>Buys an item for gold; success gets the reply data and the result code.</summary>
    void BuyItem(string item, Action<string, int> success, Action<string> fail);

    /// <summary>Gets an item for a watched advert.</summary>
    void AdvertItem(string item, Action<string, int> success, Action<string> fail);
}
