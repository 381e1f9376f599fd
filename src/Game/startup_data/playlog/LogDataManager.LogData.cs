namespace Mirevel.Game.StartupData;

public sealed partial class LogDataManager
{
    /// <summary>The play log's root record: the statistics of each stage by its id.</summary>
    public sealed class LogData
    {
        public Dictionary<int, LogStageClearData> _stageData = [];
    }
}
