namespace Mirevel.Game.StartupData;

/// <summary>The identity a client connects or re-links its token with.</summary>
[Serializable]
public sealed class SendConnect
{
    public string tokenid = "";
    public string nickname = "";
    public string deviceid = "";
    public string platform = "";
    public string os = "";
    public string countryip = "";
    public string countrylang = "";
    public string version = "";
    public string userkey = "";
}
