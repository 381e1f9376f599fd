namespace Mirevel.Game.StartupData;

/// <summary>Asks for one challenge's ranking.</summary>
[Serializable]
public sealed class SendInfiniteModeRankData
{
    public string tokenid = "";
    public int eventno;
    public int type;
}
