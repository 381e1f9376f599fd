namespace Mirevel.Game.StartupData;

/// <summary>One episode's state to store, with the gold counted locally.</summary>
[Serializable]
public sealed class SendSetEpisodeSateInfo
{
    public string tokenid = "";
    public int gold;
    public int chapterid;
    public int clear;
    public int cleardirect;
    public int buttonfirst;
    public int popupfirst;
    public int currstageid;
}
