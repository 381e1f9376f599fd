/*
 * Turns one JSON row object into a shop pack, reading its keys by the member names of
 * EnKeyword_MushroomShop.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>One pack of the older JSON mushroom shop.</summary>
public sealed class InfoMushroom : BaseInfo
{
    public int Id;
    public int Index;
    public int Item_Id;
    public int Buy_Gold;

    /// <summary>
    /// Never gives null: a node that is no object yields a pack with 0 in each field.
    /// </summary>
    public static InfoMushroom Create(JsonNode? node) => new()
    {
        Id = JsonRow.Int(node, EnKeyword_MushroomShop.Id),
        Index = JsonRow.Int(node, EnKeyword_MushroomShop.Index),
        Item_Id = JsonRow.Int(node, EnKeyword_MushroomShop.Item_Id),
        Buy_Gold = JsonRow.Int(node, EnKeyword_MushroomShop.Buy_Gold),
    };
}
