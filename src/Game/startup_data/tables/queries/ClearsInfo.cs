namespace Mirevel.Game.StartupData;

/// <summary>One clear condition of a stage: what to do, with which tile, how often, and its icon.</summary>
public sealed class ClearsInfo
{
    public EnTask Task;
    public int TileID;
    public int TaskValue;
    public string Task_Icon = "";

    public ClearsInfo()
    {
    }

    public ClearsInfo(EnTask task, int tileID, int taskValue, string taskIcon)
    {
        Task = task;
        TileID = tileID;
        TaskValue = taskValue;
        Task_Icon = taskIcon;
    }
}
