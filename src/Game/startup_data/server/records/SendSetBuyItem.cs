namespace Mirevel.Game.StartupData;

/// <summary>Names an item to buy, use or get for an advert; the count is never filled.</summary>
[Serializable]
public sealed class SendSetBuyItem
{
    public string tokenid = "";
    public string item = "";
    public string count = "";
}
