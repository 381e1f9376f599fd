namespace Mirevel.Game.StartupData;

/// <summary>Asks for the letters of an account's mailbox.</summary>
[Serializable]
public sealed class SendMailBoxListData
{
    public string tokenid = "";
}
