using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The map position table, read once per run from its comma-separated resource.</summary>
public sealed class LobbyInfoManager : MonoSingleton<LobbyInfoManager>
{
    public const string PositionResource = "CSV/Chapter1StagePos";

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
        foreach (var row in StagePositionData.ReadTable(text))
        {
            // A later row of the same id replaces the earlier one.
            stagePositionData[row.id] = row;
        }
    }

    public IReadOnlyDictionary<int, StagePositionData> GetStagePositionData() => stagePositionData;

    public int GetStagePostionCount() => stagePositionData.Count;
}
