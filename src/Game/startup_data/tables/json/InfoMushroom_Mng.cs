/*
 * Fills the inherited dictionary with packs made by InfoMushroom.Create, in array order.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON mushroom shop: packs by id.</summary>
public sealed class InfoMushroom_Mng : BasesInfo<InfoMushroom>
{
    public InfoMushroom_Mng(JsonNode? array)
    {
        jsonData = array;
        foreach (var element in JsonRow.Elements(array))
        {
            var pack = InfoMushroom.Create(element);
            // The first pack of an id stays; rows without an Id share 0.
            AddInfo(pack.Id, pack);
        }
    }
}
