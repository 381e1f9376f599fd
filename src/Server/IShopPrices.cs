namespace Mirevel.Server;

/// <summary>The prices the server sells at, by item name; the game's tables are the usual source.</summary>
public interface IShopPrices
{
    bool TryGetOffer(string item, out ShopOffer offer);
}
