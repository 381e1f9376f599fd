namespace Mirevel.Server;

/// <summary>What one purchase of an item costs in gold and how many of the item it gives.</summary>
public readonly record struct ShopOffer(int Gold, int Count);
