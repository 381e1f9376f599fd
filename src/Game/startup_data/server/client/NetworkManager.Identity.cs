using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The player's identity: device facts, stored ids, the games-service sign-in and the token update.</summary>
public sealed partial class NetworkManager
{
    public const string GuestToken = "GUEST";
    public const string IdPreference = "id";
    public const string NamePreference = "name";
    public const string UserKeyPreference = "userkey";

    /// <summary>The challenges stay open with their timers hidden.</summary>
    public const int ChallengeOpen = 2;
    public const string ChallengeEndTime = "2020.08.30 00:00:00";

    private const int UserKeyPartMin = 100;
    private const int UserKeyPartMax = 10000000;
    private const int UserKeyParts = 3;
    private const int RestartAsked = 1;

    // A games service that never issues a token must not hold the sign-in open for ever.
    private const double IdTokenPatienceSeconds = 10;

    private IdentityRecord? identityBeforeSignIn;

    /// <summary>Who this player is to the server; made before the first request.</summary>
    public IdentityRecord? CurrentIdentity { get; private set; }

    /// <summary>The token id sent with the last connect, or the last one the server accepted in a token update.</summary>
    public string OldTokenId { get; private set; } = "";

    /// <summary>A user key, also a guest's display name: three random numbers in upper-case hexadecimal.</summary>
    public static string NewUserKey(GameRandom random)
    {
        var key = new System.Text.StringBuilder();
        for (var i = 0; i < UserKeyParts; i++)
        {
            key.Append(random.Range(UserKeyPartMin, UserKeyPartMax).ToString("X4", CultureInfo.InvariantCulture));
        }
        return key.ToString();
    }

    /// <summary>A fresh identity from the device, not yet signed in; an id that could not be read back is noted as lost.</summary>
    public void InitSocial()
    {
        var device = DeviceId.Load(World.Host.DataFolder, out var lost);
        if (lost)
        {
            CoreStorageManager.Instance.NoteLost(DeviceId.FileName);
        }
        CurrentIdentity = new IdentityRecord
        {
            IsInitialize = false,
            DeviceId = device,
            Platform = SystemInfo.PlatformName,
            Os = SystemInfo.OperatingSystemName,
            Countryip = SystemInfo.LanguageName,
            Countrylang = SystemInfo.LanguageName,
        };
    }

    /// <summary>The game server's base address, from the host's settings.</summary>
    public static Uri ServerAddress =>
        Global.Settings.ServerAddress ?? throw new InvalidOperationException("the host has registered no game server address");

    /// <summary>True when the device has some network to try the server over; false while there is no server to try.</summary>
    public bool IsNetworkCheck(bool showPopup = false) => FindServer() is { } address && Reachability.IsReachable(address);

    /// <summary>
    /// The server's address, or none while the host cannot say where it is (a local server that failed to
    /// start), so that the player is told and may try again rather than the start ending in silence.
    /// </summary>
    private Uri? FindServer()
    {
        try
        {
            return ServerAddress;
        }
        catch (InvalidOperationException e)
        {
            World.Log.Error("No game server: " + e.Message);
            return null;
        }
    }

    /// <summary>Signs in to the games service; every outcome ends in a sign-in state of Login or LoginFalse.</summary>
    /// <summary>Signs in to the games service; <paramref name="refused"/> hears of a refusal, so a player who asked is told.</summary>
    public void SocialLogin(Action? refused = null)
    {
        EnsureReady();
        var signIn = GamesSignIn;
        if (signIn.IsAuthenticated)
        {
            StartRoutine(TryTokenLogin(signIn));
            return;
        }
        signIn.Authenticate(signedIn =>
        {
            if (!this.IsAlive())
            {
                return;
            }
            if (signedIn)
            {
                StartRoutine(TryTokenLogin(signIn));
            }
            else
            {
                SignInFailed();
                refused?.Invoke();
            }
        });
    }

    /// <summary>Sends the token update when the signed-in id differs from the one connected with.</summary>
    public void CheckTokenId()
    {
        World.Log.Info("CheckTokenId");
        var identity = CurrentIdentity!;
        if (identity.TokenId == OldTokenId)
        {
            SetSocial(SocialState.Login);
            return;
        }
        var preferences = Preferences;
        identity.UserKey = preferences.Has(UserKeyPreference) ? preferences.GetString(UserKeyPreference) : NewUserKey(World.Random);
        SEND_UPDATETOKEN(ConnectRecord(identity), UpdateToken, TokenUpdateFailed, NetworkProtocol.UpdateToken);
    }

    /// <summary>The token update's reply: the new ids are kept only now that the server has linked them.</summary>
    public void UpdateToken(string data, int result)
    {
        if (result != ResultOk || !TryReadUser(data, out var user))
        {
            TokenUpdateFailed($"token update refused with {result.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        var identity = CurrentIdentity!;
        var preferences = Preferences;
        preferences.SetString(IdPreference, identity.TokenId);
        preferences.SetString(NamePreference, identity.UserName);
        preferences.SetString(UserKeyPreference, identity.UserKey);
        preferences.Save();
        OldTokenId = identity.TokenId;
        identityBeforeSignIn = null;
        SetSocial(SocialState.Login);
        if (user.rt == RestartAsked)
        {
            ResetGame();
            return;
        }
        StoreUser(user);
    }

    /// <summary>
    /// Keeps a connect or token update reply: the user record, the act index (0 read as 1), the wallet and the
    /// chapter, with both challenges open; then saves the game file.
    /// </summary>
    public void StoreUser(UserData user)
    {
        user.mode1state = ChallengeOpen;
        user.mode2state = ChallengeOpen;
        user.mode1endtime = ChallengeEndTime;
        user.mode2endtime = ChallengeEndTime;
        var account = Account;
        account.SetUserData(user);
        account.SetCurrSeqIdx(user.seqid == 0 ? 1 : user.seqid);
        account.SetShopReceiptData(ShopReceiptData.FromUser(user));
        account.SetCurrChpaterIdx(user.chapterid);
        account.SetOldChpaterIdx(user.chapterid);
        account.SaveData();
    }

    /// <summary>Back to the start scene, as after an account reset.</summary>
    public void ResetGame()
    {
        if (World.TryGetService<IGameRestart>(out var restart))
        {
            restart.RestartFromStartScene();
        }
        else
        {
            World.Log.Error("nothing is registered to restart the game");
        }
    }

    protected override void OnWake()
    {
        if (World.FindAll<NetworkManager>().Any(other => !ReferenceEquals(other, this) && other.IsAlive()))
        {
            SceneObject.Destroy();
        }
    }

    // With no server yet, the start sequence says so; every request makes the client ready first anyway.
    protected override void OnStart()
    {
        if (FindServer() is not null)
        {
            EnsureReady();
        }
    }

    /// <summary>The identity and the HTTP facade both exist before anything is sent.</summary>
    private void EnsureReady()
    {
        if (CurrentIdentity is null)
        {
            InitSocial();
        }
        if (!RESTClient.IsInitialized)
        {
            RESTClient.Init();
        }
    }

    private SendConnect ConnectIdentity()
    {
        var identity = CurrentIdentity!;
        var preferences = Preferences;
        if (!identity.IsInitialize)
        {
            if (preferences.Has(IdPreference))
            {
                identity.TokenId = preferences.GetString(IdPreference);
                identity.UserName = preferences.GetString(NamePreference);
                World.Log.Info("NoGuest");
            }
            else
            {
                identity.TokenId = GuestToken;
                identity.UserName = NewUserKey(World.Random);
            }
        }
        identity.UserKey = preferences.Has(UserKeyPreference) ? preferences.GetString(UserKeyPreference) : NewUserKey(World.Random);
        OldTokenId = identity.TokenId;
        return ConnectRecord(identity);
    }

    private static SendConnect ConnectRecord(IdentityRecord identity) => new()
    {
        tokenid = identity.TokenId,
        nickname = identity.UserName,
        deviceid = identity.DeviceId,
        platform = identity.Platform,
        os = identity.Os,
        countryip = identity.Countryip,
        countrylang = identity.Countrylang,
        userkey = identity.UserKey,
    };

    private IEnumerator TryTokenLogin(IGamesSignIn signIn)
    {
        var deadline = World.Time.Now + IdTokenPatienceSeconds;
        while (signIn.IdToken.Length == 0)
        {
            if (World.Time.Now >= deadline)
            {
                World.Log.Warning("the games service gave no id token in time");
                SignInFailed();
                yield break;
            }
            yield return Wait.Frame;
        }
        var identity = CurrentIdentity!;
        identityBeforeSignIn = identity.Copy();
        identity.UserName = signIn.UserName;
        identity.ServiceIdToken = signIn.UserId;
        identity.TokenId = signIn.IdToken;
        identity.IsInitialize = true;
        // The account id is the games-service player id, not the token.
        identity.TokenId = identity.ServiceIdToken;
        CheckTokenId();
        yield return Wait.Frame;
    }

    /// <summary>The player stays on the account stored last.</summary>
    private void SignInFailed()
    {
        World.Log.Info("SocialLogin Fail");
        var user = Account.GetUserData();
        var identity = CurrentIdentity!;
        if (user.uid.Length > 0)
        {
            identity.TokenId = user.uid;
            identity.UserName = user.nickname;
        }
        SetSocial(SocialState.LoginFalse);
    }

    /// <summary>The server never linked the new id: the game goes on with the identity it had.</summary>
    private void TokenUpdateFailed(string error)
    {
        World.Log.Warning("token update failed: " + error);
        if (identityBeforeSignIn is not null)
        {
            CurrentIdentity!.RestoreSignIn(identityBeforeSignIn);
            identityBeforeSignIn = null;
        }
        SetSocial(SocialState.LoginFalse);
    }

    private void SetSocial(SocialState state)
    {
        var account = Account;
        account.Social = state;
        account.SaveData();
    }

    private static bool TryReadUser(string data, out UserData user)
    {
        try
        {
            user = JsonRecords.FromJson<UserData>(data);
            return user is not null;
        }
        catch (FormatException)
        {
            user = null!;
            return false;
        }
    }

    private IGamesSignIn GamesSignIn => World.Host.Get<IGamesSignIn>() ?? new NoGamesSignIn();

    private ILocalAccount Account => World.TryGetService<ILocalAccount>(out var account)
        ? account
        : throw new InvalidOperationException("no game file is registered to keep the account");

    /// <summary>The device's preference store, shared through the world.</summary>
    private Preferences Preferences
    {
        get
        {
            if (!World.TryGetService<Preferences>(out var preferences))
            {
                preferences = Preferences.InFolder(World.Host.DataFolder, World.Log);
                World.SetService(preferences);
            }
            return preferences;
        }
    }
}
