/*
 * Checks JsonRecords, which writes the public fields of plain classes as compact JSON and reads
 * them back. Account gathers the kinds of value under test, and some of its defaults differ from
 * those of their types, so a kept default can be seen. InCulture runs a call under a culture with
 * a decimal comma, because JSON numbers need a point whatever the user's settings are.
 */
using System.Globalization;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    public sealed class Reward
    {
        public string? kind;
        public long amount;
    }

    public sealed class Account
    {
        public long id;
        public string? nick = "guest";
        public float rate;
        public double balance;
        public bool verified;
        public Reward? reward;
        public List<Reward> rewards = [];
        /// <summary>
        /// The default holds an element so that tests can tell replacing from appending: reading
        /// [1,2] must give just those two, and a missing key must leave the 7.
        /// </summary>
        public int[] slots = [7];
        public Dictionary<string, int> counts = [];

        /// <summary>
        /// A property, not a field, so it must be absent from the exact JSON expected below.
        /// </summary>
        public int Ignored => 99;
    }

    [Fact]
    public void WritesFieldsInDeclarationOrderWithEmptyForNullText()
    {
        var account = new Account
        {
            id = long.MaxValue,
            nick = null,
            rate = 0.1f,
            balance = -2.5,
            verified = true,
            reward = new Reward { kind = "등불", amount = long.MinValue },
            rewards = [new Reward { kind = null, amount = 1 }],
            slots = [],
            counts = new() { ["gem"] = 3 },
        };

        Assert.Equal(
            """{"id":9223372036854775807,"nick":"","rate":0.1,"balance":-2.5,"verified":true,"reward":{"kind":"등불","amount":-9223372036854775808},"rewards":[{"kind":"","amount":1}],"slots":[],"counts":{"gem":3}}""",
            InCulture("de-DE", () => JsonRecords.ToJson(account)));
    }

    [Fact]
    public void ReadsBackExactlyInAnyCulture()
    {
        // The id is 2 to the power 53 plus 1, which a double can't hold; passing through one would
        // give a number ending in 992.
        var json = """{"id":9007199254740993,"rate":1.5,"balance":1e-3,"reward":{"kind":"x","amount":-9007199254740993},"slots":[1,2],"counts":{"a":1}}""";

        var account = InCulture("fr-FR", () => JsonRecords.FromJson<Account>(json));

        Assert.Equal(9007199254740993, account.id);
        Assert.Equal(1.5f, account.rate);
        Assert.Equal(0.001, account.balance);
        Assert.Equal(-9007199254740993, account.reward!.amount);
        Assert.Equal([1, 2], account.slots);
        Assert.Equal(1, account.counts["a"]);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreSkipped()
    {
        // The unknown key holds a nested object and array that must be skipped whole, and the
        // comma before the closing brace is tolerated.
        var account = JsonRecords.FromJson<Account>("""{"id":5,"extra":{"deep":[1,{"x":null}]},"Nick":"wrong case","nick":null,}""");

        Assert.Equal(5, account.id);
        // A null in the JSON sets empty text, while a key that is absent, as in the last check,
        // leaves "guest".
        Assert.Equal("", account.nick);
        Assert.Equal([7], account.slots);
        Assert.Empty(account.rewards);
        Assert.Equal("guest", JsonRecords.FromJson<Account>("{}").nick);
    }

    [Fact]
    public void TopLevelArraysAndListsRoundTrip()
    {
        var rewards = new[] { new Reward { kind = "a", amount = 1 }, new Reward { kind = "b", amount = 2 } };

        var json = JsonRecords.ToJson(rewards);

        Assert.Equal("""[{"kind":"a","amount":1},{"kind":"b","amount":2}]""", json);
        Assert.Equal(["a", "b"], JsonRecords.FromJson<List<Reward>>(json).Select(r => r.kind));
        // A number in quotes is accepted for a numeric element, whereas quoted text that is no
        // number is a format error.
        Assert.Equal([3L, 4L], JsonRecords.FromJson<long[]>("[3, \"4\"]"));
    }

    /// <summary>
    /// The cases are a text cut short, a word for a number, an object for an array and an array for
    /// an object; each must surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":")]
    [InlineData("{\"id\":\"not a number\"}")]
    [InlineData("{\"slots\":{}}")]
    [InlineData("[1,2]")]
    public void MalformedOrMistypedJsonIsAFormatError(string json) =>
        Assert.Throws<FormatException>(() => JsonRecords.FromJson<Account>(json));

    private static T InCulture<T>(string name, Func<T> body)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            return body();
        }
        finally
        {
            // The culture outlives the call, so it is put back even when the body throws;
            // otherwise later code in the same context would format numbers differently.
            CultureInfo.CurrentCulture = before;
        }
    }
}
