/*
 * Reads stage rules from a JSON array into the inherited dictionary, keyed by rule id in array
 * order.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON stage rules by id; asking by stage was never answered and still is not.</summary>
public sealed class InfoStageRule_Mng : BasesInfo<InfoStageRule>
{
    /// <summary>
    /// Member names double as the JSON keys, so they must match the asset exactly.
    /// </summary>
    public enum EnKeyword
    {
        None = -1,
        Id = 0,
        Stage_Id = 1,
        Rule_Type = 2,
        Rule_Value = 3,
    }

    /// <summary>
    /// The same node as the inherited jsonData, exposed publicly.
    /// </summary>
    public JsonNode? _JsonData;

    public InfoStageRule_Mng(JsonNode? array)
    {
        jsonData = array;
        _JsonData = array;
        foreach (var element in JsonRow.Elements(array))
        {
            var rule = new InfoStageRule
            {
                Id = JsonRow.Int(element, EnKeyword.Id),
                Stage_Id = JsonRow.Int(element, EnKeyword.Stage_Id),
                Rule_Type = JsonRow.Text(element, EnKeyword.Rule_Type),
                Rule_Value = JsonRow.Int(element, EnKeyword.Rule_Value),
            };
            // A repeated rule id keeps the first rule.
            AddInfo(rule.Id, rule);
        }
    }

    public InfoStageRule? GetInfoByStageId(int stageId) => null;
}
