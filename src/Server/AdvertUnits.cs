namespace Mirevel.Server;

/// <summary>The advert unit ids that the server hands each client, one per advert slot.</summary>
public sealed record AdvertUnits(
    string Continue = "mirevel-continue",
    string Double = "mirevel-double",
    string Heart = "mirevel-heart",
    string Lobby = "mirevel-lobby",
    string Ticket = "mirevel-ticket");
