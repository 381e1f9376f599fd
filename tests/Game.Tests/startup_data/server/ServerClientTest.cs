using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>
/// Base of the server client's tests: a world whose host points at a server on loopback, an account in memory,
/// recorded popups, and waits that step frames until real answers arrive.
/// </summary>
public abstract class ServerClientTest : GameTest
{
    // Made afresh for every run, as the game makes them for its own server.
    public static readonly string Key = EnvelopeCipher.RandomKey();
    public static readonly string Vector = EnvelopeCipher.RandomVector();

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private RunningServer? server;

    protected TestAccount Account { get; } = new();

    protected RecordedPopups Popups { get; } = new();

    protected ServerClock ServerTime { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    protected NetworkManager Net => NetworkManager.Instance;

    /// <summary>Where the server of <see cref="UseAccountServer"/> listens.</summary>
    protected Uri ServerAddress => server!.Address;

    protected Preferences Preferences
    {
        get
        {
            if (!World.TryGetService<Preferences>(out var preferences))
            {
                preferences = Preferences.InFolder(DataFolder, World.Log);
                World.SetService(preferences);
            }
            return preferences;
        }
    }

    /// <summary>Starts a real account server over a database in the test's folder and points the client at it.</summary>
    protected void UseAccountServer()
    {
        server = AccountServer.Start(new ServerOptions
        {
            DatabasePath = Path.Combine(DataFolder, "server", "accounts.db"),
            Key = Key,
            Vector = Vector,
            Time = ServerTime,
        });
        PointAt(server.Address.ToString());
    }

    protected void PointAt(string address)
    {
        World.Host.Register(new GameSettings(new Uri(address), Key, Vector));
        World.SetService<ILocalAccount>(Account);
        World.SetService<IServerErrorSink>(Popups);
        World.SetService<IGameRestart>(Popups);
    }

    /// <summary>What one request reported: data and result on success, an error text on failure.</summary>
    protected sealed record Outcome(string Data, int Result, string? Error)
    {
        public bool Failed => Error is not null;

        public T Read<T>() => JsonRecords.FromJson<T>(Data);
    }

    /// <summary>Sends with fresh callbacks and steps until one of them has run.</summary>
    protected Outcome Call(Action<Action<string, int>, Action<string>> send)
    {
        Outcome? outcome = null;
        send((data, result) => outcome = new Outcome(data, result, null), error => outcome = new Outcome("", 0, error));
        StepUntil(() => outcome is not null);
        return outcome!;
    }

    /// <summary>Steps until every request sent so far has been answered.</summary>
    protected void Drain()
    {
        Step();
        StepUntil(() => ComponentFactory.GetComponent<RESTImpl>().Pending == 0);
        Step();
    }

    protected void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the server");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Connects as the start scene does: a guest's token becomes its device id, and the reply and ids are kept.</summary>
    protected UserData Connect()
    {
        var outcome = Call((ok, fail) => Net.SEND_CONNECT(ok, fail));
        Assert.Equal(NetworkManager.ResultOk, outcome.Result);
        var user = outcome.Read<UserData>();
        if (Net.CurrentIdentity!.TokenId == NetworkManager.GuestToken)
        {
            Net.CurrentIdentity.TokenId = user.deviceid;
        }
        Net.StoreUser(user);
        Preferences.SetString(NetworkManager.IdPreference, Account.User.uid);
        Preferences.SetString(NetworkManager.NamePreference, user.nickname);
        Preferences.SetString(NetworkManager.UserKeyPreference, user.userkey);
        return user;
    }

    protected string Token => Net.CurrentIdentity!.TokenId;

    public override void Dispose()
    {
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
    }
}
