/*
 * Flattens a JSON array of global values into plain int properties. The constructor walks the
 * elements and assigns the properties anew from each, looking keys up through JsonRow by the names
 * in EnKeyword. After construction the properties no longer change.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON form of the global values; the last element of its array wins.</summary>
public sealed class InfoGlobalData : BaseInfo
{
    /// <summary>
    /// JsonRow looks up the member's name, not its number, so these names must match the JSON keys
    /// letter for letter; a renamed member would silently read as 0.
    /// </summary>
    public enum EnKeyword
    {
        None = -1,
        Id = 0,
        Coin1_Tid = 1,
        Coin1_Value = 2,
        ContinueClearReward_StartStage = 3,
        MilestoneReward_StartStage = 4,
        Collectmushroom_reward = 5,
        Collectmushroom_Greatbonus = 6,
        Continuous_count = 7,
        Live_Heartcost = 8,
        Live_Timecost = 9,
        Live_Turncost = 10,
    }

    /// <summary>
    /// The source node is kept as passed in. Changing it later does not alter the properties, which
    /// were read in the constructor.
    /// </summary>
    public JsonNode? jsonData;

    public InfoGlobalData(JsonNode? array)
    {
        jsonData = array;
        // A node that is null or no array yields no elements, and the properties stay 0.
        foreach (var element in JsonRow.Elements(array))
        {
            // Elements are not merged: a key missing from a later one resets its property to 0.
            // With Coin1_Value 5 in the first element and no such key in the second, the result is
            // 0.
            Id = JsonRow.Int(element, EnKeyword.Id);
            Coin1_Tid = JsonRow.Int(element, EnKeyword.Coin1_Tid);
            Coin1_Value = JsonRow.Int(element, EnKeyword.Coin1_Value);
            ContinueClearReward_StartStage = JsonRow.Int(element, EnKeyword.ContinueClearReward_StartStage);
            MilestoneReward_StartStage = JsonRow.Int(element, EnKeyword.MilestoneReward_StartStage);
            Collectmushroom_reward = JsonRow.Int(element, EnKeyword.Collectmushroom_reward);
            Collectmushroom_Greatbonus = JsonRow.Int(element, EnKeyword.Collectmushroom_Greatbonus);
            Continuous_count = JsonRow.Int(element, EnKeyword.Continuous_count);
            Live_Heartcost = JsonRow.Int(element, EnKeyword.Live_Heartcost);
            Live_Timecost = JsonRow.Int(element, EnKeyword.Live_Timecost);
            Live_Turncost = JsonRow.Int(element, EnKeyword.Live_Turncost);
        }
    }

    public int Id { get; private set; }

    public int Coin1_Tid { get; private set; }

    public int Coin1_Value { get; private set; }

    public int ContinueClearReward_StartStage { get; private set; }

    public int MilestoneReward_StartStage { get; private set; }

    public int Collectmushroom_reward { get; private set; }

    public int Collectmushroom_Greatbonus { get; private set; }

    public int Continuous_count { get; private set; }

    public int Live_Heartcost { get; private set; }

    public int Live_Timecost { get; private set; }

    public int Live_Turncost { get; private set; }
}
