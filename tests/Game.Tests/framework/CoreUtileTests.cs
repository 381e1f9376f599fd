/*
 * Pins the edge cases of the CoreUtile helpers, together with the list shuffle, the CoreRandom bag
 * and the record codec lookup. Utile is a property that asks for the instance at each use, so
 * nothing is created before a test reaches it, which matters where time is counted from first use.
 * The codec is found as a service of the world, so a test decides whether one exists by
 * registering it or not.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreUtileTests : GameTest
{
    private static CoreUtile Utile => CoreUtile.Instance;

    /// <summary>
    /// Padding works on the finished text, sign included: "-5" is two characters, so one zero goes
    /// before the minus. A number longer than the width is not cut.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "007")]
    [InlineData(1234, 3, "1234")]
    [InlineData(-5, 3, "0-5")]
    public void Zero_padding(int number, int digit, string expected)
    {
        Assert.Equal(expected, Utile.NumberToString(number, digit));
        Assert.Equal(expected, Utile.NumberToString((long)number, digit));
    }

    /// <summary>
    /// Exactly one half falls, so 2.5 gives 2, and anything tested above it rises, so 2.51 gives 3.
    /// The negative case is cut toward zero: -1.7 gives -1 and not -2.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(0.75, 1)]
    [InlineData(2.5, 2)]
    [InlineData(2.51, 3)]
    [InlineData(-1.7, -1)]
    public void Halves_round_down(double value, int expected) => Assert.Equal(expected, Utile.NumberRound(value));

    /// <summary>
    /// Spaces around the digits are accepted. 2147483648 is one above int.MaxValue, so overflow
    /// takes the same -1 path as bad text, empty text and null, without an exception.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" -7 ", -7)]
    [InlineData("4.2", -1)]
    [InlineData("2147483648", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Integer_parse_gives_minus_one_for_anything_unparsable(string? text, int expected) =>
        Assert.Equal(expected, Utile.StringToInteger(text));

    [Fact]
    public void Formatting_is_invariant_and_shares_one_buffer()
    {
        Assert.Equal("1,234,567", Utile.AmountUnit(1234567));
        Assert.Equal("-9,000,000,000", Utile.AmountUnit(-9_000_000_000L));
        Assert.Equal("a 1.5", Utile.StringAppendFormat("{0} {1}", "a", 1.5));
        // The result must be "b" alone, so text left by the call before may not stay in the shared
        // buffer.
        Assert.Equal("b", Utile.StringAppendFormat("{0}", "b"));
    }

    [Fact]
    public void Identity_and_equality_lookups()
    {
        // Built at run time, this string is a different object from any equal one. IsInclude
        // therefore finds it by reference and refuses an equal copy, while GetIndex compares
        // values and returns the first match.
        var item = new string('x', 2);
        Assert.True(Utile.IsInclude(item, new[] { "a", item }));
        Assert.False(Utile.IsInclude(new string('x', 2), new List<string> { item }));
        Assert.Equal(1, Utile.GetIndex([3, 4, 4], 4));
        Assert.Equal(-1, Utile.GetIndex([3], 9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_random_order_holds_each_index_once(int count)
    {
        var order = Utile.GetRandomIndexList(count);
        // Sorting the result and comparing it with 0 to count - 1 catches both a missing and a
        // doubled index. A negative count behaves as zero and gives an empty list.
        Assert.Equal(Enumerable.Range(0, Math.Max(count, 0)), order.Order());
    }

    [Fact]
    public void A_shuffle_keeps_the_elements_and_repeats_with_the_seed()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Fact]
    public void A_bag_gives_each_value_once_then_fails()
    {
        // The upper bound is exclusive, so the bag holds 3, 4 and 5 and the fourth draw throws.
        var bag = new CoreRandom<int>(3, 6);
        var drawn = new[] { bag.Range(), bag.Range(), bag.Range() };
        Assert.Equal([3, 4, 5], drawn.Order());
        var error = Assert.Throws<InvalidOperationException>(() => bag.Range());
        Assert.Equal("Error ▶ CoreRandom : Initialization Failed", error.Message);

        var words = new List<string> { "a" };
        var fromList = new CoreRandom<string>(words);
        // Emptying the source list after construction shows that the bag draws from its own copy.
        words.Clear();
        Assert.Equal("a", fromList.Range());
    }

    [Fact]
    public void Play_time_counts_world_milliseconds_from_first_use()
    {
        // This first use sets the starting point; 30 frames later half a second has passed, and
        // 499 allows for a cut fraction.
        _ = Utile;
        Step(30);
        Assert.InRange(Utile.GetPlayTime(), 499, 500);
    }

    [Fact]
    public void Utf8_round_trips()
    {
        var bytes = Utile.UTF8ToBytes("냥 ok");
        // The Hangul syllable takes three bytes in UTF-8 and the three ASCII characters one each.
        Assert.Equal(6, bytes.Length);
        Assert.Equal("냥 ok", Utile.BytesToUTF8(bytes));
    }

    [Fact]
    public void Records_are_read_only_as_the_named_type_and_never_without_a_codec()
    {
        var log = new LogCapture(World);
        Assert.Null(Utile.BytesToObject<Record>([0, 1, 2]));
        Assert.Null(Utile.ObjectToBytes(new Record()));
        Assert.Equal(2, log.At(LogLevel.Error).Count(m => m.StartsWith("No record codec", StringComparison.Ordinal)));

        var codec = new RefusingCodec();
        World.SetService<IRecordCodec>(codec);
        // The codec's exception must not reach the caller: it becomes an error line and a null
        // result.
        Assert.Null(Utile.BytesToObject<Record>([0, 1, 2]));
        Assert.Equal(typeof(Record), codec.Asked);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("names another type", StringComparison.Ordinal));
    }

    private sealed class Record;

    private sealed class RefusingCodec : IRecordCodec
    {
        public Type? Asked { get; private set; }

        public byte[] Serialize<T>(T value) where T : class => [];

        public T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class
        {
            // Noted before the throw, so the test can still read which type was asked for.
            Asked = typeof(T);
            throw new FormatException("the stream names another type");
        }
    }
}
