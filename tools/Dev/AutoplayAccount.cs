using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Dev;

/// <summary>
/// Signs in to the account server as the start scene does (connect, then the server's record and wallet are kept),
/// spends the stage's ticket as an entry does where the run asks for it, then opens the stage; afterwards compares the wallets.
/// </summary>
public sealed class AutoplayAccount
{
    private readonly World world;
    private readonly string databasePath;
    private readonly bool spendTicket;
    private readonly ulong seed;
    private int grant;
    private bool sent;
    private bool counted;

    private AutoplayAccount(World world, string databasePath, int grant, bool spendTicket, ulong seed)
    {
        this.world = world;
        this.databasePath = databasePath;
        this.grant = grant;
        this.spendTicket = spendTicket;
        this.seed = seed;
    }

    /// <summary>True once the stage scene has been asked for; false while a request is out; a failure is final.</summary>
    public bool Entered { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>
    /// Starts the sign-in once the world runs; the stage opens when the ticket is spent, or at once when none is to
    /// be, dealt from the world's seed.
    /// </summary>
    public static AutoplayAccount Install(World world, string databasePath, ulong seed, int grant = 0, bool spendTicket = true)
    {
        var account = new AutoplayAccount(world, databasePath, grant, spendTicket, seed);
        world.AddSystem(FramePhase.AfterLateUpdate, account.Tick);
        return account;
    }

    /// <summary>
    /// Coins a clear credited to the profile. The game tells the server of them only as the gold of its next map
    /// request, so until then the server's gold is short by exactly this much.
    /// </summary>
    public int UnsentCoins { get; private set; }

    private void Tick()
    {
        WatchClear();
        if (sent || world.Scenes.Active?.Name != SceneController.EmptySceneName)
        {
            return;
        }
        sent = true;
        DevSignIn.Connect(Connected, error => Failure = "connect: " + error);
    }

    /// <summary>
    /// The clear credits the coins its popup shows, read once as it opens. The HUD's count is no measure: a coin that
    /// lands later in the same frame is counted there but was not credited.
    /// </summary>
    private void WatchClear()
    {
        if (counted || !PopupManager.Exists || PopupManager.Instance.GetPopupInfo() is not { Kind: PopupType.Popup_Result_Clear })
        {
            return;
        }
        counted = true;
        var shown = PopupManager.Instance.GetCurrentPopup<PopupResultClear>()?.txtReward?.Text;
        UnsentCoins = int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) ? Math.Max(0, coins) : 0;
    }

    private void Connected()
    {
        if (grant > 0)
        {
            Grant();
            // The game learns of the gift as it would on a later start: by signing in again.
            DevSignIn.Connect(Connected, error => Failure = "connect: " + error);
            return;
        }
        if (!spendTicket)
        {
            Enter();
            return;
        }
        NetworkStagePlayRequests.Shared.PlayStart(new SendSetStoryModePlayStartData(), Started, error => Failure = "play start: " + error);
    }

    private void Started(string reply, int code)
    {
        var tickets = JsonRecords.FromJson<TicketInfo>(reply);
        PlayerManager.Instance.TICKET = tickets.ticket;
        PlayerManager.Instance.TicketEventOccurredTime = tickets.tickettime;
        Enter();
    }

    private void Enter()
    {
        // The sign-in drew a new player's key from the world's random; the seed alone says where the mines fall.
        world.Random.Reseed(seed);
        Entered = true;
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
    }

    /// <summary>The server's own account store credits the gold, as an operator's gift would.</summary>
    private void Grant()
    {
        using var database = new AccountDatabase(databasePath);
        var token = NetworkManager.Instance.CurrentIdentity?.TokenId ?? "";
        if (database.FindByToken(token) is not { } account)
        {
            Failure = "no account to grant gold to";
            return;
        }
        account.Wallet.Gold += grant;
        database.Update(account);
        grant = 0;
    }

    private (string Profile, string Server, string Expected)? taken;

    /// <summary>The profile's gold, tickets and items against the server's account, as one line each; read once, while the world lives.</summary>
    public (string Profile, string Server, string Expected) Compare() => taken ??= Read();

    /// <summary>The profile's wallet, the server's, and the profile's as it should be: the server's plus the unsent coins.</summary>
    private (string Profile, string Server, string Expected) Read()
    {
        var player = PlayerManager.Instance;
        var profile = Line(
            DataManager.GetIntData(DataManager.GoldKey), player.TICKET,
            DataManager.GetInvenData(nameof(ItemType.Skillitem1)), DataManager.GetInvenData(nameof(ItemType.Skillitem2)),
            DataManager.GetInvenData(nameof(ItemType.Skillitem3)), DataManager.GetInvenData(nameof(ItemType.Booster1)),
            DataManager.GetInvenData(nameof(ItemType.Booster2)));
        using var database = new AccountDatabase(databasePath);
        var token = NetworkManager.Instance.CurrentIdentity?.TokenId ?? "";
        if (database.FindByToken(token) is not { } account)
        {
            return (profile, "no account for the signed-in player", "");
        }
        account.Wallet.Settle(LocalEpoch.Now(TimeProvider.System));
        var wallet = account.Wallet;
        return (profile, Line(wallet.Gold, wallet.Tickets, wallet.Skill1, wallet.Skill2, wallet.Skill3, wallet.Booster1, wallet.Booster2),
            Line(wallet.Gold + UnsentCoins, wallet.Tickets, wallet.Skill1, wallet.Skill2, wallet.Skill3, wallet.Booster1, wallet.Booster2));
    }

    private static string Line(int gold, int tickets, int skill1, int skill2, int skill3, int booster1, int booster2) =>
        $"gold={gold} tickets={tickets} skill1={skill1} skill2={skill2} skill3={skill3} booster1={booster1} booster2={booster2}";
}
