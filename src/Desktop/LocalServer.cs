using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Desktop;

/// <summary>The account server inside this process, on a loopback port, with a key made for this run.</summary>
public sealed class LocalServer : IDisposable
{
    private const string ServerFolder = "server";
    private const string DatabaseName = "accounts.db";
    private readonly RunningServer server;

    private LocalServer(RunningServer server, string databasePath, bool bothGone)
    {
        this.server = server;
        DatabasePath = databasePath;
        Settings = new GameSettings(server.Address, server.Key, server.Vector);
        Notice = NoticeOf(server.Accounts, bothGone);
    }

    /// <summary>What the game needs to reach it; the key and vector never leave the process.</summary>
    public GameSettings Settings { get; }

    /// <summary>What the start scene tells the player of this start: a new account over damaged ones, or no room for the copy.</summary>
    public ServerStartNotice Notice { get; }

    /// <summary>The accounts file, for tools that check what the server holds.</summary>
    public string DatabasePath { get; }

    /// <summary>
    /// Starts the server on accounts kept in the data folder, selling at the content's table prices; it listens before
    /// this returns. Throws <see cref="AccountsUnavailableException"/> when the accounts can be neither read nor made.
    /// </summary>
    public static LocalServer Start(string dataFolder, string? contentFolder = null)
    {
        var database = Path.Combine(Path.GetFullPath(dataFolder), ServerFolder, DatabaseName);
        // The server folder is made at the first start: without it this is a new install, with it the accounts were lost.
        var bothGone = Directory.Exists(Path.GetDirectoryName(database)) && !Path.Exists(database) && !Path.Exists(database + DatabaseFile.CopySuffix);
        return new LocalServer(
            AccountServer.Start(new ServerOptions
            {
                DatabasePath = database,
                Prices = contentFolder is null ? ShopPrices.Standard : TablePrices.From(contentFolder),
            }),
            database,
            bothGone);
    }

    /// <summary>
    /// Hands the game a server that starts in the background: how to reach it, and what to tell the player of its
    /// start. Each is waited for only when the game first asks.
    /// </summary>
    public static void Offer(HostServices host, BackgroundStart<LocalServer> server)
    {
        host.RegisterLazily(() => SettingsOf(server));
        host.RegisterLazily(() => NoticeOf(server));
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// The started server's settings. A start that failed is no server yet, for the game to tell the player;
    /// the next time it asks, the server is started again.
    /// </summary>
    private static GameSettings SettingsOf(BackgroundStart<LocalServer> server)
    {
        try
        {
            return server.Value.Settings;
        }
        catch (Exception e) when (e is not InvalidOperationException)
        {
            throw new InvalidOperationException("the local server did not start: " + e.Message, e);
        }
    }

    /// <summary>A start that failed for want of room or rights gets the words of a folder that cannot be written; any other failure is the settings' to report.</summary>
    private static ServerStartNotice NoticeOf(BackgroundStart<LocalServer> server)
    {
        try
        {
            return server.Value.Notice;
        }
        catch (AccountsUnavailableException)
        {
            return ServerStartNotice.FolderUnwritable;
        }
        catch (Exception)
        {
            return ServerStartNotice.None;
        }
    }

    // No room for the copy means no room for the next save either, so that outweighs a new account.
    private static ServerStartNotice NoticeOf(DatabaseReport accounts, bool bothGone) =>
        accounts.NoRoom ? ServerStartNotice.FolderUnwritable
            : accounts.Renewed ? ServerStartNotice.AccountsRenewed
            : bothGone ? ServerStartNotice.AccountsMissing
            : ServerStartNotice.None;
}
