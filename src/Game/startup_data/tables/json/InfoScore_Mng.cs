using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON score table: tile scores by tile id; the first record of a tile id is kept.</summary>
public sealed class InfoScore_Mng : BasesInfo<InfoScore>
{
    public JsonNode? _JsonData;
    private readonly Dictionary<int, InfoScore> _ScoreDic = [];

    public InfoScore_Mng(JsonNode? array)
    {
        jsonData = array;
        _JsonData = array;
        foreach (var element in JsonRow.Elements(array))
        {
            if (JsonRow.Convert<InfoScore>(element) is { } score)
            {
                _ScoreDic.TryAdd(score.Tile_Id, score);
            }
        }
    }

    public int GetTileScore(int tid) => _ScoreDic.TryGetValue(tid, out var score) ? score.Score : 0;
}
