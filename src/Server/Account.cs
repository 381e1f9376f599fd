namespace Mirevel.Server;

/// <summary>One player's account as the server keeps it: who they are, their wallet and where the story stands.</summary>
public sealed class Account
{
    public long Id { get; init; }

    public string Nickname { get; set; } = "";

    public string DeviceId { get; set; } = "";

    public string Platform { get; set; } = "";

    public string Os { get; set; } = "";

    public string CountryIp { get; set; } = "";

    public string CountryLang { get; set; } = "";

    public string UserKey { get; set; } = "";

    public string RegistDate { get; set; } = "";

    public string LastLogin { get; set; } = "";

    public int TotalLogin { get; set; }

    public Wallet Wallet { get; set; } = new();

    /// <summary>0 until a connect has shown the chapter's title card once; then the chapter.</summary>
    public int ChapterId { get; set; }

    public int SeqId { get; set; } = 1;

    public int ActId { get; set; }

    /// <summary>Progress back to a new account's: no chapter shown, first act, a full and otherwise empty wallet.</summary>
    public void ResetProgress()
    {
        ChapterId = 0;
        SeqId = 1;
        ActId = 0;
        Wallet.Empty();
    }
}
