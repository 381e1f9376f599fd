using System.CommandLine;
using Mirevel.Server;

const int BadSettings = 2;

var url = new Option<string>("--url") { Description = "http address to listen on", DefaultValueFactory = _ => "http://127.0.0.1:7370" };
var database = new Option<string>("--database")
{
    Description = "the accounts' SQLite file",
    DefaultValueFactory = _ => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mirevel", "accounts.db"),
};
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
    var cipher = ServerSecrets.Read(parsed.GetValue(secrets), Environment.GetEnvironmentVariable);
    if (cipher is null)
    {
        await Console.Error.WriteLineAsync($"Set {ServerSecrets.KeyVariable} (32 characters) and {ServerSecrets.VectorVariable} (16 characters), or give --secrets-file.");
        return BadSettings;
    }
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
        _ = new EnvelopeCipher(options.Key, options.Vector);
    }
    catch (Exception e) when (e is ArgumentException or FormatException or IOException)
    {
        // The message names the setting, never its value.
        await Console.Error.WriteLineAsync(e.Message);
        return BadSettings;
    }
    await using var server = await AccountServer.StartAsync(options);
    Console.WriteLine($"Listening at {server.Address} with accounts in {options.DatabasePath}; Ctrl+C stops.");
    try
    {
        await Task.Delay(Timeout.Infinite, cancel);
    }
    catch (OperationCanceledException)
    {
    }
    return 0;
});
return await root.Parse(args).InvokeAsync();
