using Mirevel.Engine.Assets;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Server;

namespace Mirevel.Desktop;

/// <summary>The local server's price list, read from the same binary tables the game plays by.</summary>
public static class TablePrices
{
    private const int GlobalRow = 1;
    private const int BoosterOneRow = 1;
    private const int BoosterTwoRow = 2;

    /// <summary>Prices from the built content; the standard list when its tables cannot be read.</summary>
    public static IShopPrices From(string contentFolder)
    {
        var pack = Path.Combine(contentFolder, ContentMount.BundlesFolder, BundleManager.BinaryData + BundleFile.Extension);
        if (!File.Exists(pack))
        {
            return ShopPrices.Standard;
        }
        Bundle bundle;
        using (var stream = File.OpenRead(pack))
        {
            bundle = BundleFile.Read(stream);
        }
        using (TableAssets.ReadFrom((_, asset) => bundle.Bytes(asset)))
        {
            return Read() ?? ShopPrices.Standard;
        }
    }

    private static ShopPrices? Read()
    {
        var global = Load<InfoGlobal, GlobalInfo>(new InfoGlobal()).GetInfoByID(GlobalRow);
        var boosters = Load<InfoBoosterShop, BoosterShopInfo>(new InfoBoosterShop());
        var lockers = Load<InfoMushroomLocker, MushroomLockerInfo>(new InfoMushroomLocker());
        var items = Load<InfoItem, ItemInfo>(new InfoItem());
        if (global is null || boosters.GetInfoByID(BoosterOneRow) is not { } one || boosters.GetInfoByID(BoosterTwoRow) is not { } two)
        {
            return null;
        }
        var offers = new Dictionary<string, ShopOffer>(StringComparer.Ordinal)
        {
            [ShopPrices.Ticket] = new(Global._ticketCost, 1),
            [ShopPrices.HeartContinue] = new(global.Live_Heartcost, 0),
            [ShopPrices.Booster1] = new(one.Buy_Gold, one.Buy_Value),
            [ShopPrices.Booster2] = new(two.Buy_Gold, two.Buy_Value),
        };
        // A skill item sells as the first locker row of its kind: its price for its pack size. A mushroom's energy
        // goes straight into the stage, so its sale is the gold alone.
        foreach (var locker in lockers.Rows)
        {
            var item = items.GetInfoByID(locker.Item_Id);
            int? count = item?.ItemType switch
            {
                ItemType.Skillitem1 or ItemType.Skillitem2 or ItemType.Skillitem3 => locker.Index,
                ItemType.Mushroom1 or ItemType.Mushroom2 or ItemType.Mushroom3 => 0,
                _ => null,
            };
            if (count is { } pack)
            {
                offers.TryAdd(item!.ItemType.ToString(), new ShopOffer(locker.Buy_Gold, pack));
            }
        }
        return new ShopPrices(offers);
    }

    private static TReader Load<TReader, TRow>(TReader reader) where TReader : BaseDataInfo<TRow> where TRow : class, new()
    {
        reader.CreateInfo();
        return reader;
    }
}
