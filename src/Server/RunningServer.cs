using Microsoft.AspNetCore.Builder;

namespace Mirevel.Server;

/// <summary>A started account server: where it listens and the cipher settings a client needs; disposing stops it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly AccountDatabase database;
    private bool disposed;

    internal RunningServer(WebApplication app, AccountDatabase database, Uri address, string key, string vector, DatabaseReport accounts)
    {
        this.app = app;
        this.database = database;
        Address = address;
        Key = key;
        Vector = vector;
        Accounts = accounts;
    }

    public Uri Address { get; }

    public string Key { get; }

    public string Vector { get; }

    /// <summary>What the start found in the accounts file and did about it.</summary>
    public DatabaseReport Accounts { get; }

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        await app.StopAsync();
        await app.DisposeAsync();
        database.Dispose();
    }

    /// <summary>Never shows the key or the vector.</summary>
    public override string ToString() => $"account server at {Address}";
}
