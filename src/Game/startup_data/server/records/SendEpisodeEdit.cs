namespace Mirevel.Game.StartupData;

/// <summary>Names an account, and a chapter where one matters, for a reset or a jump.</summary>
[Serializable]
public sealed class SendEpisodeEdit
{
    public string tokenid = "";
    public int chapterid;
}
