using Mirevel.Game.Framework;
using Mirevel.Server;

namespace Mirevel.Desktop;

/// <summary>The account server inside this process, on a loopback port, with a key made for this run.</summary>
public sealed class LocalServer : IDisposable
{
    private const string ServerFolder = "server";
    private const string DatabaseFile = "accounts.db";
    private readonly RunningServer server;

    private LocalServer(RunningServer server, string databasePath)
    {
        this.server = server;
        DatabasePath = databasePath;
        Settings = new GameSettings(server.Address, server.Key, server.Vector);
    }

    /// <summary>What the game needs to reach it; the key and vector never leave the process.</summary>
    public GameSettings Settings { get; }

    /// <summary>The accounts file, for tools that check what the server holds.</summary>
    public string DatabasePath { get; }

    /// <summary>Starts the server on accounts kept in the data folder, selling at the content's table prices; it listens before this returns.</summary>
    public static LocalServer Start(string dataFolder, string? contentFolder = null)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, ServerFolder)).FullName;
        var database = Path.Combine(folder, DatabaseFile);
        return new LocalServer(
            AccountServer.Start(new ServerOptions
            {
                DatabasePath = database,
                Prices = contentFolder is null ? ShopPrices.Standard : TablePrices.From(contentFolder),
            }),
            database);
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
