/*
 * Checks how JsonTree reads parsed JSON: the text of a node, steps by key and index, number reads
 * with fallbacks, and conversion to a record. Most checks only read one static tree parsed from a
 * shared sample, so they need no set order. The last test parses texts of its own.
 */
using System.Text.Json;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class JsonTreeTests
{
    /// <summary>
    /// The value of big is 2^53 + 1, which a double cannot hold, so a read by way of double would
    /// give 9007199254740992 and fail.
    /// </summary>
    private const string Sample = """
        {
          "name": "Mi \"rev\" el\n",
          "level": 12,
          "ratio": 1.50,
          "big": 9007199254740993,
          "quoted": "42",
          "on": true,
          "none": null,
          "tags": ["a", 2, {"k": "v"}],
          "inner": {"x": [1, 2]}
        }
        """;

    private static readonly JsonTree Tree = JsonTree.Parse(Sample);

    [Theory]
    [InlineData("name", "Mi \"rev\" el\n")]
    [InlineData("level", "12")]
    [InlineData("ratio", "1.50")]
    [InlineData("quoted", "42")]
    [InlineData("on", "true")]
    [InlineData("none", "null")]
    [InlineData("tags", """["a",2,{"k":"v"}]""")]
    [InlineData("inner", """{"x":[1,2]}""")]
    [InlineData("absent", "")]
    public void TextIsBareForStringsAndJsonOtherwise(string key, string text) => Assert.Equal(text, Tree[key].Text);

    [Fact]
    public void WalksByKeyAndIndexAndMissingPathsStayAbsent()
    {
        Assert.Equal("v", Tree["tags"][2]["k"].Text);
        Assert.Equal(2, Tree["inner"]["x"][1].AsInt());
        Assert.Equal(3, Tree["tags"].Count);
        Assert.Equal(["a", "2", """{"k":"v"}"""], Tree["tags"].Items.Select(t => t.Text));
        Assert.Equal(9, Tree.Count);
        Assert.Contains("inner", Tree.Keys);

        // A missing step yields a node that can be indexed again, so three lost steps in a row
        // still end in an absent node rather than an exception.
        var lost = Tree["inner"]["nope"][5]["deeper"];
        Assert.False(lost.Exists);
        Assert.Equal(JsonValueKind.Undefined, lost.Kind);
        Assert.True(Tree["none"].IsNull);
        Assert.False(Tree["tags"][-1].Exists);
    }

    [Fact]
    public void NumbersReadExactlyAndFallBackWhenTheyAreNotNumbers()
    {
        Assert.Equal(9007199254740993, Tree["big"].AsLong());
        Assert.Equal(42, Tree["quoted"].AsInt());
        Assert.Equal(1.5f, Tree["ratio"].AsFloat());
        // The fallback answers for a fraction (1.50), for plain text, for an absent node and, with
        // big, for a number beyond the range of int.
        Assert.Equal(-1, Tree["ratio"].AsInt(-1));
        Assert.Equal(-1, Tree["name"].AsInt(-1));
        Assert.Equal(-1, Tree["absent"].AsLong(-1));
        Assert.Equal(-1, Tree["big"].AsInt(-1));
        Assert.True(Tree["on"].AsBool());
        Assert.True(Tree["level"].AsBool(fallback: true));
    }

    [Fact]
    public void NodesConvertToRecordsAndBadTextIsAFormatError()
    {
        var reward = JsonTree.Parse("""{"data":{"kind":"gem","amount":"5"}}""")["data"].ToRecord<JsonRecordsTests.Reward>();

        Assert.Equal(("gem", 5L), (reward.kind, reward.amount));
        Assert.Throws<FormatException>(() => JsonTree.Parse("{\"a\":"));
    }
}
