namespace Mirevel.Server;

/// <summary>How an account server runs: where it listens, where accounts are kept, its cipher and its shop.</summary>
public sealed class ServerOptions
{
    /// <summary>The loopback address on a free port, for a server inside the game.</summary>
    public const string LoopbackUrl = "http://127.0.0.1:0";

    public string Url { get; init; } = LoopbackUrl;

    /// <summary>The SQLite file of the accounts; made with its folder when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>32 ASCII characters; a random one when absent.</summary>
    public string? Key { get; init; }

    /// <summary>16 ASCII characters; a random one when absent.</summary>
    public string? Vector { get; init; }

    public IShopPrices Prices { get; init; } = ShopPrices.Standard;

    /// <summary>Clients older than this are told to update.</summary>
    public Version MinimumVersion { get; init; } = new(1, 0, 0);

    public AdvertUnits AdvertUnits { get; init; } = new();

    /// <summary>The cross-promotion link; empty hides the lobby's button.</summary>
    public string CrossUrl { get; init; } = "";

    public int CrossReset { get; init; }

    public IReadOnlyList<MailNotice> Notices { get; init; } = MailNotice.Standard;

    public IReadOnlyList<MailGift> Gifts { get; init; } = MailGift.Standard;

    /// <summary>The newest letter number, which the user record announces; 0 without letters.</summary>
    public long NewestLetter => Notices.Select(n => n.No).Concat(Gifts.Select(g => g.No)).DefaultIfEmpty(0).Max();

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the server's log lines go: what a start did about the accounts file, and each request answered with an error.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine("Mirevel server: " + line);
}
