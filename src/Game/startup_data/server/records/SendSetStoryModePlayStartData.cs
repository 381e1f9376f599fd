namespace Mirevel.Game.StartupData;

/// <summary>Starts a play for a ticket; each booster is 1 when it is used.</summary>
[Serializable]
public sealed class SendSetStoryModePlayStartData
{
    public string tokenid = "";
    public int booster1;
    public int booster2;
}
