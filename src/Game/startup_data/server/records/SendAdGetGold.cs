namespace Mirevel.Game.StartupData;

/// <summary>Reports the lobby's gold advert as watched.</summary>
[Serializable]
public sealed class SendAdGetGold
{
    public string tokenid = "";
    public int gold;
}
