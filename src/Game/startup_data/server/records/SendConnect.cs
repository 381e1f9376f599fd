namespace Mirevel.Game.StartupData;

/// <summary>The identity a client connects or re-links its token with.</summary>
[Serializable]
public sealed class SendConnect : AccountIdentityRecord
{
    public string version = "";
    public string userkey = "";
}
