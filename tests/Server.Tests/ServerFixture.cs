/*
 * Starts the account server inside the test process over a fresh temporary folder and talks to it
 * over HTTP with the same key and vector it was given. A test awaits StartAsync, sends records
 * through CallAsync, which serializes, seals, requests and then opens the reply, and disposes the
 * fixture at the end. The clock, the log queue and the database file outlive a restart, so time,
 * log lines and accounts carry on across RestartAsync.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Mirevel.Server.Tests;

/// <summary>A real server on loopback over a database file in a temporary folder, and a plain HTTP client for it.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    // Made afresh for every run, as the game makes them for its own server.
    public static readonly string Key = EnvelopeCipher.RandomKey();
    public static readonly string Vector = EnvelopeCipher.RandomVector();
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly EnvelopeCipher cipher = new(Key, Vector);

    private ServerFixture(string folder, RunningServer server, ManualTime time, ConcurrentQueue<string> log)
    {
        Folder = folder;
        Server = server;
        Time = time;
        Log = log;
    }

    public string Folder { get; }

    public RunningServer Server { get; private set; }

    public ManualTime Time { get; }

    /// <summary>Every line the server logged, in order.</summary>
    public ConcurrentQueue<string> Log { get; }

    /// <summary>
    /// Options builds the same path from the folder; the two have to agree, or Dump reads a
    /// database the server does not use.
    /// </summary>
    public string DatabasePath => Path.Combine(Folder, "accounts.db");

    public static async Task<ServerFixture> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mirevel-server-tests", Guid.NewGuid().ToString("N"));
        // Time starts at noon UTC on a fixed day and stands still until a test advances it, so
        // results do not hang on the machine's clock.
        var time = new ManualTime(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var log = new ConcurrentQueue<string>();
        var server = await AccountServer.StartAsync(Options(folder, time, log));
        return new ServerFixture(folder, server, time, log);
    }

    /// <summary>Stops the server and starts a new one on the same database file.</summary>
    public async Task RestartAsync()
    {
        // The old server has to let go of the database file before the new one opens it. RawAsync
        // reads Server.Address at each call, so requests follow the new server even if its address
        // differs.
        await Server.DisposeAsync();
        Server = await AccountServer.StartAsync(Options(Folder, Time, Log));
    }

    /// <summary>
    /// GetStringAsync throws on a status that is not a success, so a caller gets a body only from a
    /// request the server answered normally.
    /// </summary>
    public Task<string> RawAsync(string pathAndQuery) => http.GetStringAsync(new Uri(Server.Address, pathAndQuery));

    public string Seal(string json) => Envelope.Escape(cipher.Encrypt(json));

    /// <summary>Sends a record to an endpoint and opens the reply.</summary>
    public async Task<JsonObject> CallAsync(string endpoint, object record) =>
        Open(await RawAsync($"/{endpoint}.do?json={Seal(System.Text.Json.JsonSerializer.Serialize(record))}"));

    /// <summary>
    /// Undoes Seal in reverse order: unescape first, then decrypt. A reply that is a JSON array or
    /// a bare value fails at the cast.
    /// </summary>
    public JsonObject Open(string body) => (JsonObject)JsonNode.Parse(cipher.Decrypt(Uri.UnescapeDataString(body)))!;

    public Task<JsonObject> ConnectAsGuestAsync(string version = "1.0.0") => CallAsync("Connect", new
    {
        tokenid = "GUEST",
        nickname = "A1B2C3",
        deviceid = DeviceId,
        platform = "Linux",
        os = "tests",
        countryip = "English",
        countrylang = "English",
        version,
        userkey = "00FF00FF00FF",
    });

    /// <summary>Every row of every table, to show that a request changed nothing.</summary>
    public string Dump()
    {
        // Read-only, so a dump can neither change nor create the database, and unpooled, so the
        // file is let go as soon as the connection is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        var text = new System.Text.StringBuilder();
        foreach (var table in new[] { "accounts", "tokens", "episodes", "claims", "challenges" })
        {
            using var command = connection.CreateCommand();
            // Without an order SQLite may return rows as it likes, and two dumps of the same data
            // could differ as text.
            command.CommandText = "SELECT * FROM " + table + " ORDER BY 1, 2";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    // A null is written as nothing between its bars: 7, null, x becomes "7||x|".
                    text.Append(reader.GetValue(i)).Append('|');
                }
                text.AppendLine();
            }
        }
        return text.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        // The server stops and the pooled connections close before the folder goes, since Windows
        // refuses to delete a file that is still open.
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(Folder, recursive: true);
    }

    private static ServerOptions Options(string folder, ManualTime time, ConcurrentQueue<string> log) => new()
    {
        DatabasePath = Path.Combine(folder, "accounts.db"),
        Key = Key,
        Vector = Vector,
        Time = time,
        Log = log.Enqueue,
    };
}
