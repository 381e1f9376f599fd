using Mirevel.Engine.Storage;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.StartupData;

/// <summary>The allow-list of the local files: every record class with the name it carries in the stream.</summary>
public static class SaveRecords
{
    /// <summary>The library the game's own records are attributed to in the stream.</summary>
    public const string Library = "Assembly-CSharp";

    /// <summary>A map of every record type the game's local files hold.</summary>
    public static NrbfRecordMap CreateMap() => new NrbfRecordMap()
        .Register<DataManager.GameFileData>("Game.DataManager+GameFileData", Library)
        .Register<UserData>("Game.UserData", Library)
        .Register<ItemInventorySaveData>("Game.ItemInventorySaveData", Library)
        .Register<EpisodeStateInfo>("Game.EpisodeStateInfo", Library)
        .Register<StageBackupManager.StageBackupData>("Game.StageBackupManager+StageBackupData", Library)
        .Register<LogDataManager.LogData>("LogDataManager+LogData", Library)
        .Register<LogDataManager.LogStageClearData>("LogDataManager+LogStageClearData", Library)
        .Register<StageData>("StageData", Library)
        .Register<StageStarInfo>("StageStarInfo", Library)
        .Register<eStageType>("eStageType", Library)
        .Register<Lobby.Achievements.AchievementResultData>("AchievementResultData", Library);
}
