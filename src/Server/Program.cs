/*
 * Runs the account server from the command line until a stop signal arrives. The action checks the
 * settings in turn (secrets, minimum version, price list, cipher), and the first bad one prints a
 * message and ends the run before anything listens. Only then does it start the server, wait on
 * the cancellation token and dispose the server on the way out. The returned number becomes the
 * exit code: 0 after a stop, otherwise one of the two constants below.
 */
using System.CommandLine;
using Mirevel.Server;

// A setting is missing or malformed; the server was not started.
const int BadSettings = 2;
// The settings were accepted, but starting failed with an IOException, so changing the options may
// not help.
const int CannotStart = 3;

var url = new Option<string>("--url") { Description = "http address to listen on", DefaultValueFactory = _ => "http://127.0.0.1:7370" };
var database = new Option<string>("--database")
{
    Description = "the accounts' SQLite file",
    DefaultValueFactory = _ => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mirevel", "accounts.db"),
};
// Has no default, so null means the option was not given, and the checks below can tell that from
// a file without secrets.
var secrets = new Option<string?>("--secrets-file")
{
    Description = $"a file holding the key and the vector on two lines; else {ServerSecrets.KeyVariable} and {ServerSecrets.VectorVariable}",
};
var prices = new Option<string?>("--prices") { Description = "a JSON price list by item name, such as {\"Booster1\": {\"gold\": 500, \"count\": 1}}" };
var minimumVersion = new Option<string>("--minimum-version") { Description = "older clients are asked to update", DefaultValueFactory = _ => "1.0.0" };
var crossUrl = new Option<string>("--cross-url") { Description = "the lobby's cross-promotion link; empty hides it", DefaultValueFactory = _ => "" };

var root = new RootCommand("The Mirevel account server") { url, database, secrets, prices, minimumVersion, crossUrl };
root.SetAction(async (parsed, cancel) =>
{
    var secretsFile = parsed.GetValue(secrets);
    (string Key, string Vector)? cipher;
    try
    {
        // With a file given, the environment is not consulted, even when the file turns out to
        // hold too little.
        cipher = ServerSecrets.Read(secretsFile, Environment.GetEnvironmentVariable);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        await Console.Error.WriteLineAsync($"The secrets file {secretsFile} cannot be read: give --secrets-file a file that holds the key (32 characters) on its first line and the vector (16 characters) on its second.");
        return BadSettings;
    }
    // Read returns null here when the file has fewer than two non-blank lines. This test must come
    // before the next one, which would blame the environment variables instead.
    if (cipher is null && secretsFile is not null)
    {
        await Console.Error.WriteLineAsync($"The secrets file {secretsFile} given to --secrets-file holds no key and vector: put the key (32 characters) on its first line and the vector (16 characters) on its second.");
        return BadSettings;
    }
    if (cipher is null)
    {
        await Console.Error.WriteLineAsync($"Set {ServerSecrets.KeyVariable} (32 characters) and {ServerSecrets.VectorVariable} (16 characters), or give --secrets-file.");
        return BadSettings;
    }
    // Version needs two to four numeric parts: "1.0" passes, "1" does not.
    if (!Version.TryParse(parsed.GetValue(minimumVersion), out var minimum))
    {
        await Console.Error.WriteLineAsync("--minimum-version must read like 1.0.0");
        return BadSettings;
    }
    var priceFile = parsed.GetValue(prices);
    ServerOptions options;
    try
    {
        options = new ServerOptions
        {
            Url = parsed.GetValue(url)!,
            DatabasePath = parsed.GetValue(database)!,
            Key = cipher.Value.Key,
            Vector = cipher.Value.Vector,
            Prices = priceFile is null ? ShopPrices.Standard : ShopPrices.FromJson(await File.ReadAllTextAsync(priceFile, cancel)),
            MinimumVersion = minimum,
            CrossUrl = parsed.GetValue(crossUrl)!,
        };
        // Built only for its constructor's check: a key that is not 32 ASCII characters, or a
        // vector that is not 16, throws an ArgumentException here and exits as a bad setting.
        _ = new EnvelopeCipher(options.Key, options.Vector);
    }
    catch (Exception e) when (e is ArgumentException or FormatException or IOException)
    {
        // The message names the setting, never its value.
        await Console.Error.WriteLineAsync(e.Message);
        return BadSettings;
    }
    RunningServer server;
    try
    {
        server = await AccountServer.StartAsync(options);
    }
    catch (IOException e)
    {
        // The accounts file out of reach, or the address taken: the message says which.
        await Console.Error.WriteLineAsync($"The server cannot start: {e.Message}");
        return CannotStart;
    }
    // Disposal runs when the action returns, stopping the web application before closing the
    // database.
    await using var running = server;
    Console.WriteLine($"Listening at {server.Address} with accounts in {options.DatabasePath}; Ctrl+C stops.");
    try
    {
        // Never completes by itself; a signal cancels the token, and the exception caught below is
        // the normal way out.
        await Task.Delay(Timeout.Infinite, cancel);
    }
    catch (OperationCanceledException)
    {
    }
    return 0;
});
// The server takes the signals itself, so that they stop it however long it has waited.
return await root.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null }, StopSignal.Token);
