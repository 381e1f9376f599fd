namespace Mirevel.Game.StartupData;

/// <summary>One stored episode state as the server lists it; the chapter id is the episode's.</summary>
[Serializable]
public sealed class GetEpisodeSateInfo
{
    public string tokenid = "";
    public string uid = "";
    public int chapterid;
    public int clear;
    public int cleardirect;
    public int buttonfirst;
    public int popupfirst;
    public int currstageid;
}
