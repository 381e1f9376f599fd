namespace Mirevel.Game.StartupData;

/// <summary>The play-log record of the stage in play, as the player state holds it.</summary>
public sealed class StagePlayInfo
{
    private LogDataManager.LogStageClearData info = new();

    public LogDataManager.LogStageClearData _info
    {
        get => info;
        set => info = value;
    }
}
