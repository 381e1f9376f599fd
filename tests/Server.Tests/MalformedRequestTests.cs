/*
 * Sends generated forgeries to a running server and demands that each is refused and leaves the
 * dump of the accounts unchanged. InitializeAsync first makes two accounts, A and B, and uses up
 * A's gift and ticket refund, because the replays would otherwise be honest requests. Forgery then
 * draws from eight generators, six of which clone an Honest record and spoil the record or its
 * cipher. Each yields a Forged, whose reason is shown when a sample fails.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;

namespace Mirevel.Server.Tests;

/// <summary>
/// Requests no honest client sends: random bodies, foreign or damaged ciphers, missing and mistyped fields, numbers
/// out of range, other accounts' ids and replays. None may be accepted, and none may change any account.
/// </summary>
public sealed class MalformedRequestTests : IAsyncLifetime
{
    // The full run is 10,000: MIREVEL_MALFORMED_REQUESTS=10000 dotnet test tests/Server.Tests --filter Malformed
    private const string CountVariable = "MIREVEL_MALFORMED_REQUESTS";
    private const int ShortCount = 300;
    /// <summary>
    /// B's device, key and name. B exists so that the forgeries have a second account to name and
    /// the dump a second one to guard.
    /// </summary>
    private const string OtherDevice = "fedcba9876543210fedcba9876543210";
    private const string OtherUserKey = "11AA22BB33CC";
    private const string OtherNickname = "Wren";
    private const long GiftNo = 2;

    private ServerFixture server = null!;

    /// <summary>Well-formed records of A's, one per endpoint, that the forgeries start from.</summary>
    private static readonly (string Endpoint, JsonObject Record)[] Honest =
    [
        ("setBuyItem", new() { ["tokenid"] = ServerFixture.DeviceId, ["item"] = "Booster1", ["count"] = "" }),
        ("setUseItem", new() { ["tokenid"] = ServerFixture.DeviceId, ["item"] = "Booster1", ["count"] = "" }),
        ("setAdItem", new() { ["tokenid"] = ServerFixture.DeviceId, ["item"] = "Ticket", ["count"] = "" }),
        ("setEpisodeStateInfo", new() { ["tokenid"] = ServerFixture.DeviceId, ["gold"] = 10, ["chapterid"] = 3, ["clear"] = 1, ["cleardirect"] = 0, ["buttonfirst"] = 1, ["popupfirst"] = 1, ["currstageid"] = 7 }),
        ("setUserinfo", new() { ["tokenid"] = ServerFixture.DeviceId, ["gold"] = 10, ["chapterid"] = 2, ["seqid"] = 2, ["actid"] = 1 }),
        ("setNewEpisode", new() { ["tokenid"] = ServerFixture.DeviceId, ["gold"] = 10, ["chapterid"] = 2, ["seqid"] = 3, ["actid"] = 2 }),
        ("getStoryModePlayStart", new() { ["tokenid"] = ServerFixture.DeviceId, ["booster1"] = 1, ["booster2"] = 0 }),
        ("getMailItem", new() { ["tokenid"] = ServerFixture.DeviceId, ["no"] = "2" }),
        ("setInfiniteModePlay", new() { ["tokenid"] = ServerFixture.DeviceId, ["eventno"] = 50001, ["type"] = 1, ["foundmine"] = 99, ["playtime"] = 5 }),
        ("setReset", new() { ["tokenid"] = ServerFixture.DeviceId, ["chapterid"] = 0 }),
        ("updateToken", new() { ["tokenid"] = "new-token", ["nickname"] = "Thief", ["deviceid"] = ServerFixture.DeviceId, ["userkey"] = "00FF00FF00FF" }),
    ];

    /// <summary>
    /// WrongType and OutOfRange spoil a number only in these fields. The order here does not
    /// matter, since both go by the order in the record.
    /// </summary>
    private static readonly string[] NumberFields = ["gold", "chapterid", "seqid", "actid", "currstageid", "clear", "booster1", "booster2", "eventno", "foundmine", "playtime"];

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        await server.ConnectAsGuestAsync();
        // B joins by a direct call, because A() would put A's token on the record.
        await server.CallAsync("Connect", new { tokenid = "GUEST", nickname = OtherNickname, deviceid = OtherDevice, platform = "Linux", os = "tests", countryip = "English", countrylang = "English", version = "1.0.0", userkey = OtherUserKey });
        // The gold has to come first, as it pays for the item bought next.
        await A("setUserinfo", new { gold = 1000, chapterid = 1, seqid = 1, actid = 1 });
        await A("setBuyItem", new { item = "Skillitem1", count = "" });
        await A("setEpisodeStateInfo", new { gold = 700, chapterid = 1, clear = 1, cleardirect = 1, buttonfirst = 1, popupfirst = 1, currstageid = 3 });
        // Claimed here so that the claim in Replay is a second one.
        await A("getMailItem", new { no = GiftNo.ToString(CultureInfo.InvariantCulture) });
        await A("setInfiniteModePlay", new { eventno = 50001, type = 1, foundmine = 12, playtime = 80 });
        await A("getStoryModePlayStart", new { booster1 = 0, booster2 = 0 });
        await A("getStoryModePlayStart", new { booster1 = 0, booster2 = 0 });
        // Two plays were started and one ticket comes back, so the replay must be refused even
        // though the other play never got its ticket back.
        await A("setStoryModePlayBackTicket", new { });
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task No_malformed_request_is_accepted_or_changes_an_account()
    {
        // A variable that is unset or not a whole number gives 300 samples.
        var count = int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out var asked) ? asked : ShortCount;
        // The samples share one server, so they run on one thread: if they overlapped, a changed
        // dump could not be traced to a single forgery.
        await Forgery().SampleAsync(async forged =>
        {
            var before = server.Dump();
            var reply = server.Open(await server.RawAsync(forged.Request));
            // Any code but 200 counts as a refusal, a 201 as well as an error.
            var result = (int)reply["result"]!;
            Assert.True(result != 200, $"{forged.Why} was accepted: {reply.ToJsonString()}");
            Assert.True(before == server.Dump(), $"{forged.Why} changed an account");
        }, iter: count, threads: 1, print: f => f.Why + " " + f.Request);
    }

    private Task<JsonObject> A(string endpoint, object fields)
    {
        // The trip through text turns the anonymous object into a JsonObject, which can take the
        // token as one more field.
        var record = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(fields))!.AsObject();
        record["tokenid"] = ServerFixture.DeviceId;
        return server.CallAsync(endpoint, record);
    }

    /// <summary>
    /// Sealed by the fixture, so the server can decrypt it and has to refuse it for what the record
    /// says.
    /// </summary>
    private string Sealed(string endpoint, JsonNode record) => $"/{endpoint}.do?json={server.Seal(record.ToJsonString())}";

    /// <summary>
    /// The eight kinds are drawn evenly, so a run of 300 has about 37 of each.
    /// </summary>
    private Gen<Forged> Forgery() => Gen.OneOf(RandomBody(), ForeignCipher(), DamagedCipher(), MissingField(), WrongType(), OutOfRange(), OtherAccount(), Replay());

    /// <summary>
    /// Cloned for each draw, because the generators edit the record and would otherwise spoil
    /// Honest for later samples. The bounds of Gen.Int are inclusive, hence Length - 1.
    /// </summary>
    private static Gen<(string Endpoint, JsonObject Record)> Base => Gen.Int[0, Honest.Length - 1].Select(i => (Honest[i].Endpoint, (JsonObject)Honest[i].Record.DeepClone()));

    private static Gen<Forged> RandomBody() =>
        Gen.Select(Gen.Int[0, Honest.Length - 1], Gen.Char.Array[0, 300], Gen.Bool, (i, chars, escaped) =>
        {
            var text = new string(chars);
            // Half the bodies are escaped text, which is rarely valid Base64; the other half are
            // valid Base64 of bytes that are no cipher of the server's. With 0 characters the body
            // is empty.
            return new Forged("a random body", $"/{Honest[i].Endpoint}.do?json={(escaped ? Uri.EscapeDataString(text) : Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text)))}");
        });

    private static Gen<Forged> ForeignCipher() =>
        Gen.Select(Base, Gen.Int[0, int.MaxValue], (b, salt) =>
        {
            // An even salt keeps the server's vector, so that the key alone is foreign; an odd one
            // changes both.
            var foreign = new EnvelopeCipher(EnvelopeCipher.RandomKey(), salt % 2 == 0 ? ServerFixture.Vector : EnvelopeCipher.RandomVector());
            return new Forged("a record sealed with another key", $"/{b.Endpoint}.do?json={Envelope.Escape(foreign.Encrypt(b.Record.ToJsonString()))}");
        });

    private Gen<Forged> DamagedCipher() =>
        Gen.Select(Base, Gen.Int[0, int.MaxValue], Gen.Int[1, 63], (b, at, flip) =>
        {
            // Escapes and Base64 are undone to reach the cipher's own bytes. Damage to the text
            // could make it invalid Base64, which never gets as far as decryption.
            var bytes = Convert.FromBase64String(Uri.UnescapeDataString(server.Seal(b.Record.ToJsonString())));
            // flip is at least 1, so the byte surely changes. With 64 bytes, at = 70 hits byte 6,
            // and a flip of 3 turns 0x41 into 0x42.
            bytes[at % bytes.Length] ^= (byte)flip;
            return new Forged("a damaged cipher", $"/{b.Endpoint}.do?json={Envelope.Escape(Convert.ToBase64String(bytes))}");
        });

    private Gen<Forged> MissingField() =>
        Base.Select(b =>
        {
            // The field removed must be one the endpoint cannot do without: setUseItem, for one,
            // is accepted without count. Where no such field is named, the token is taken.
            var required = b.Endpoint switch
            {
                "setBuyItem" or "setUseItem" or "setAdItem" => "item",
                "getMailItem" => "no",
                "setInfiniteModePlay" => "eventno",
                "updateToken" => "userkey",
                _ => "tokenid",
            };
            b.Record.Remove(required);
            return new Forged($"{b.Endpoint} without {required}", Sealed(b.Endpoint, b.Record));
        });

    private Gen<Forged> WrongType() =>
        Gen.Select(Base, Gen.Int[0, 4], Gen.Bool, (b, kind, onToken) =>
        {
            JsonNode wrong = kind switch
            {
                0 => new JsonObject { ["gold"] = 1 },
                1 => new JsonArray(1, 2, 3),
                2 => true,
                3 => 1.5,
                _ => "lots",
            };
            // About half the draws spoil the token. The others take the first number field of the
            // record, or the token again where there is none, as in setBuyItem.
            var field = onToken || !b.Record.Any(p => NumberFields.Contains(p.Key)) ? "tokenid" : b.Record.First(p => NumberFields.Contains(p.Key)).Key;
            // "lots" is a string and so the right kind for a token, merely an unknown one. An
            // array holding the real id keeps the forgery one of type.
            if (field == "tokenid" && wrong is JsonValue && kind == 4)
            {
                wrong = new JsonArray(ServerFixture.DeviceId);
            }
            b.Record[field] = wrong;
            return new Forged($"{b.Endpoint} with {field} of the wrong kind", Sealed(b.Endpoint, b.Record));
        });

    private Gen<Forged> OutOfRange() =>
        Gen.Select(Gen.Int[0, Honest.Length - 1].Where(i => Honest[i].Record.Any(p => NumberFields.Contains(p.Key))), Gen.Int[0, 5], Gen.Int[0, 10], (i, kind, pick) =>
        {
            var record = (JsonObject)Honest[i].Record.DeepClone();
            var fields = record.Where(p => NumberFields.Contains(p.Key)).Select(p => p.Key).ToList();
            // Records without a number field were filtered out above, so Count is never 0. For
            // setEpisodeStateInfo the list is gold, chapterid, clear and currstageid, and a pick
            // of 10 gives 10 % 4 = 2, which is clear.
            var field = fields[pick % fields.Count];
            // int.MaxValue is widened to long before 1 is added, or the sum would overflow.
            // RequestFields.MaxNumber + 1 lies just past the server's own limit, and "-5" is a
            // negative number hidden in a string.
            record[field] = kind switch
            {
                0 => -1,
                1 => int.MinValue,
                2 => (long)int.MaxValue + 1,
                3 => 1e300,
                4 => RequestFields.MaxNumber + 1,
                _ => "-5",
            };
            return new Forged($"{Honest[i].Endpoint} with {field} = {record[field]!.ToJsonString()}", Sealed(Honest[i].Endpoint, record));
        });

    /// <summary>Someone who knows another account's public traits but not its token.</summary>
    private Gen<Forged> OtherAccount() =>
        Gen.Select(Base, Gen.OneOf("2", "1", OtherUserKey, OtherNickname, "GUEST", ServerFixture.DeviceId.ToUpperInvariant(), ServerFixture.DeviceId + " ", "' OR 1=1 --"), (b, token) =>
        {
            // In updateToken the tokenid is the new token to be linked, so a strange value there
            // is no forgery by itself. The user key is what has to be wrong.
            if (b.Endpoint == "updateToken")
            {
                // B's key on A's device is no account, so nothing may be linked.
                b.Record["userkey"] = OtherUserKey;
                b.Record["tokenid"] = token;
                return new Forged("a token update with another account's key", Sealed(b.Endpoint, b.Record));
            }
            // Some of these are near misses of A's own id, in upper case or with a space after it,
            // which a lookup that trims or ignores case would accept.
            b.Record["tokenid"] = token;
            return new Forged($"{b.Endpoint} as {token}", Sealed(b.Endpoint, b.Record));
        });

    /// <summary>Requests already applied once: a second claim or a second ticket back must give nothing.</summary>
    private Gen<Forged> Replay() =>
        Gen.OneOf(
            new Forged("a replayed gift claim", Sealed("getMailItem", new JsonObject { ["tokenid"] = ServerFixture.DeviceId, ["no"] = "2" })),
            new Forged("a replayed ticket given back", Sealed("setStoryModePlayBackTicket", new JsonObject { ["tokenid"] = ServerFixture.DeviceId })));

    /// <summary>
    /// Request is the path and query as RawAsync takes it, already sealed where the forgery calls
    /// for it.
    /// </summary>
    public sealed record Forged(string Why, string Request);
}
