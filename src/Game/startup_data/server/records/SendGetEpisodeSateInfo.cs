namespace Mirevel.Game.StartupData;

/// <summary>Asks for the stored episode states of an account.</summary>
[Serializable]
public sealed class SendGetEpisodeSateInfo
{
    public string tokenid = "";
}
