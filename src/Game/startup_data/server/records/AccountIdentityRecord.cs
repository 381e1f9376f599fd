using System.Text.Json.Serialization;

namespace Mirevel.Game.StartupData;

/// <summary>The player's identity as the account requests name it, written ahead of each request's own fields.</summary>
[Serializable]
public abstract class AccountIdentityRecord
{
    // Base fields would otherwise follow the derived ones on the wire.
    private const int IdentityFirst = -1;

    [JsonPropertyOrder(IdentityFirst)] public string tokenid = "";
    [JsonPropertyOrder(IdentityFirst)] public string nickname = "";
    [JsonPropertyOrder(IdentityFirst)] public string deviceid = "";
    [JsonPropertyOrder(IdentityFirst)] public string platform = "";
    [JsonPropertyOrder(IdentityFirst)] public string os = "";
    [JsonPropertyOrder(IdentityFirst)] public string countryip = "";
    [JsonPropertyOrder(IdentityFirst)] public string countrylang = "";
}
