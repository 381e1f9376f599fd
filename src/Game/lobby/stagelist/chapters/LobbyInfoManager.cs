using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The map position table, read once per run from its comma-separated resource.</summary>
public sealed class LobbyInfoManager : MonoSingleton<LobbyInfoManager>
{
    public const string PositionResource = "CSV/Chapter1StagePos";

    private const int Fields = 13;

    private readonly Dictionary<int, StagePositionData> stagePositionData = [];

    public void Initailize()
    {
        if (stagePositionData.Count == 0)
        {
            InitStagePositionData();
        }
    }

    public void InitStagePositionData()
    {
        if (BundleLoader.ResourceText(PositionResource) is not { } text)
        {
            World.Log.Error("> StagePosition Load Fail!!... : " + PositionResource);
            return;
        }
        foreach (var row in Parse(text))
        {
            // A later row of the same id replaces the earlier one.
            stagePositionData[row.id] = row;
        }
    }

    public IReadOnlyDictionary<int, StagePositionData> GetStagePositionData() => stagePositionData;

    public int GetStagePostionCount() => stagePositionData.Count;

    /// <summary>The rows after the header; empty fields drop out, so the fields after one move left.</summary>
    public static List<StagePositionData> Parse(string text)
    {
        var rows = new List<StagePositionData>();
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < Fields)
            {
                continue;
            }
            rows.Add(new StagePositionData
            {
                id = int.Parse(f[0], CultureInfo.InvariantCulture),
                StagePosition = Point(f, 1),
                wp1Position = Point(f, 5),
                wp2Position = Point(f, 9),
                StageType = f[12],
            });
        }
        return rows;
    }

    private static Vector3 Point(string[] f, int first) => new(Number(f[first]), Number(f[first + 1]), Number(f[first + 2]));

    private static float Number(string field) => float.Parse(field, NumberStyles.Float, CultureInfo.InvariantCulture);
}
