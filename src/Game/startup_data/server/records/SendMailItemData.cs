namespace Mirevel.Game.StartupData;

/// <summary>Claims the gift of one letter by its number.</summary>
[Serializable]
public sealed class SendMailItemData
{
    public string tokenid = "";
    public string no = "";
}
