namespace Mirevel.Game.StartupData;

/// <summary>The stage progress file's root record: the star record of every stage played through and the mine-profile scores.</summary>
public sealed class StageData
{
    public Dictionary<int, StageStarInfo> starInfoDic = [];
    public List<float> mineScore = [];
}
