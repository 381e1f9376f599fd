namespace Mirevel.Game.StartupData;

/// <summary>Where the story stands and the gold counted locally, with the identity it belongs to.</summary>
[Serializable]
public sealed class SendUserInfoData
{
    public string tokenid = "";
    public string nickname = "";
    public string deviceid = "";
    public string platform = "";
    public string os = "";
    public string countryip = "";
    public string countrylang = "";
    public int gold;
    public int chapterid;
    public int seqid;
    public int actid;
}
