/*
 * Holds what each item costs and gives, looked up by exact name. Standard is the built-in list,
 * and FromJson lays a price file over a copy of it, so a file need only name the items it changes.
 * An instance has no way to change its prices after construction.
 */
using System.Text.Json;

namespace Mirevel.Server;

/// <summary>A fixed price list, by item name; read from JSON such as {"Booster1": {"gold": 400, "count": 1}}.</summary>
public sealed class ShopPrices(IReadOnlyDictionary<string, ShopOffer> offers) : IShopPrices
{
    /// <summary>
    /// Wallet.TryGetItem and SetItem know the Booster and Skillitem names below, but not Ticket,
    /// Gold or the Mushrooms.
    /// </summary>
    public const string Ticket = "Ticket";
    /// <summary>
    /// The name looked up is "Gold", so that is the entry a price file uses to change this offer.
    /// </summary>
    public const string HeartContinue = "Gold";
    public const string Booster1 = "Booster1";
    public const string Booster2 = "Booster2";
    public const string Skillitem1 = "Skillitem1";
    public const string Skillitem2 = "Skillitem2";
    public const string Skillitem3 = "Skillitem3";
    public const string Mushroom1 = "Mushroom1";
    public const string Mushroom2 = "Mushroom2";
    public const string Mushroom3 = "Mushroom3";

    private const int TicketPrice = 300;

    /// <summary>Prices for a server run on its own without a price file.</summary>
    public static ShopPrices Standard { get; } = new(new Dictionary<string, ShopOffer>
    {
        [Ticket] = new(TicketPrice, 1),
        [HeartContinue] = new(900, 0),
        [Booster1] = new(500, 1),
        [Booster2] = new(500, 1),
        [Skillitem1] = new(300, 1),
        [Skillitem2] = new(300, 1),
        [Skillitem3] = new(300, 1),
        [Mushroom1] = new(90, 0),
        [Mushroom2] = new(160, 0),
        [Mushroom3] = new(210, 0),
    });

    /// <summary>
    /// Copies the constructor's argument, so later changes to that dictionary do not reach this
    /// list. Ordinal comparison means "booster1" does not find "Booster1".
    /// </summary>
    private readonly Dictionary<string, ShopOffer> offers = new(offers, StringComparer.Ordinal);

    /// <summary>
    /// An unknown name leaves an offer of 0 gold and 0 items, so check the result before using it.
    /// </summary>
    public bool TryGetOffer(string item, out ShopOffer offer) => offers.TryGetValue(item, out offer);

    /// <summary>The standard list with the file's entries put over it; a malformed file is a <see cref="FormatException"/>.</summary>
    public static ShopPrices FromJson(string json)
    {
        // Merging into a copy keeps the shared Standard list unchanged.
        var merged = new Dictionary<string, ShopOffer>(Standard.offers, StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // A missing property, a non-number and a value such as 1.5 each throw a different
                // exception; the catch below turns them into one type.
                var gold = entry.Value.GetProperty("gold").GetInt32();
                var count = entry.Value.GetProperty("count").GetInt32();
                if (gold < 0 || count < 0)
                {
                    throw new FormatException($"the price of {entry.Name} is negative");
                }
                // Replaces the whole offer. {"Booster1": {"gold": 400, "count": 1}} lowers
                // Booster1 from 500 to 400 and leaves Booster2 at 500; a repeated name keeps its
                // last entry.
                merged[entry.Name] = new ShopOffer(gold, count);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new FormatException($"price list: {e.Message}", e);
        }
        return new ShopPrices(merged);
    }
}
