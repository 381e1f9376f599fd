/*
 * Exercises FSVariant, a bag that maps keys to values and converts them when they are read.
 * Numbers go in as text and are parsed by the typed getters, so a value may be written as one type
 * and read as another. A single value can also travel as a bag of its own, held under the default
 * key, which is what the indexer and the conversions use.
 */
using System.Globalization;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class FSVariantTests : GameTest
{
    [Fact]
    public void Keys_are_one_whatever_their_case_and_a_second_write_replaces_the_first()
    {
        var bag = new FSVariant();
        bag.AppendInt("remainHP", 3);
        Assert.Equal(3, bag.GetInt("REMAINHP"));
        Assert.True(bag.IsExistKey("remainhp"));

        // A different spelling of the key and a different type of value still hit the same entry:
        // the count stays 1 and GetInt parses the text "4".
        bag.AppendString("RemainHp", "4");
        Assert.Equal(1, bag.Count);
        Assert.Equal(4, bag.GetInt("remainHP"));
    }

    [Fact]
    public void Integer_keys_and_their_digit_text_are_one_key()
    {
        var bag = new FSVariant();
        // The integer key 2 is turned into the text "2", so either form writes, reads and removes
        // the same entry.
        bag.AppendDouble(2, 1.5);
        Assert.Equal(1.5, bag.GetDouble("2"));
        bag.AppendLong(7, 9);
        Assert.Equal(9L, bag.GetLong("7"));
        bag.RemoveAt("7");
        Assert.False(bag.IsExistKey(7));
    }

    [Fact]
    public void A_missing_key_gives_none_or_the_smallest_value_of_the_type()
    {
        var bag = new FSVariant();
        Assert.Equal(int.MinValue, bag.GetInt("x"));
        Assert.Equal(long.MinValue, bag.GetLong("x"));
        // This is double.MinValue. A missing number is reported in band, so a caller has to
        // compare with the type's smallest value or ask IsExistKey first.
        Assert.Equal(-1.7976931348623157e308, bag.GetDouble("x"));
        Assert.Null(bag.GetString("x"));
        Assert.Null(bag.GetObject("x"));

        // The indexer returns a bag even for a missing key, with null under the default key, so
        // converting the result to text gives null and does not throw.
        var read = bag["x"];
        Assert.True(read.IsExistKey(FSVariant._strDefaultKey));
        Assert.Null((string?)read);
    }

    [Fact]
    public void Numbers_are_kept_as_invariant_text_and_one_value_bags_convert_both_ways()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes 0.1 with a comma, so the round trip below would fail if the bag
        // used the current culture. The finally block restores the old culture even when an
        // assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            NumbersRoundTrip();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private static void NumbersRoundTrip()
    {
        FSVariant fromInt = 42;
        Assert.Equal("42", (string?)fromInt);
        Assert.Equal(42L, (long)fromInt);

        var bag = new FSVariant();
        bag.AppendDouble("d", 0.1);
        bag.AppendLong("l", long.MaxValue);
        Assert.Equal("0.1", bag.GetString("d"));
        Assert.Equal(long.MaxValue, bag.GetLong("l"));

        // Reading gives a one-value bag, and writing that bag back stores its value under the new
        // key, so GetDouble can read 0.1 from it directly.
        bag["copy"] = bag["d"];
        Assert.Equal(0.1, bag.GetDouble("COPY"));
    }

    [Fact]
    public void Typed_reads_of_the_wrong_kind_fail_to_the_caller()
    {
        var bag = new FSVariant();
        bag.AppendString("t", "abc");
        bag.AppendObject("o", new object());
        // Text that doesn't parse and an object that isn't text fail with different exceptions;
        // neither is turned into the smallest value that marks a missing key.
        Assert.Throws<FormatException>(() => bag.GetInt("t"));
        Assert.Throws<InvalidCastException>(() => bag.GetInt("o"));
        Assert.Throws<InvalidCastException>(() => bag.GetString("o"));
    }

    [Fact]
    public void The_dump_writes_entries_and_nested_bags_indented()
    {
        var empty = new FSVariant();
        Assert.Equal("Show memory dump FSVariant(unkonwn)\n{\n}\n", empty.MakeLog(null, string.Empty).ToString());

        var inner = new FSVariant { LogName = "inner" };
        inner.AppendInt("n", 1);
        var bag = new FSVariant { LogName = "result" };
        bag.AppendInt("stage", 3);
        bag.AppendObject("sub", inner);
        bag.AppendObject("list", new List<int>());
        bag.AppendString("none", null);
        // Entries come out in the order they were added. A nested bag is written in full, four
        // spaces deeper, while another object shows just its type name and a null string shows as
        // null.
        Assert.Equal(
            "Show memory dump FSVariant(result)\n{\n    [stage] : 3\n    [sub] : FSVariant(inner)\n    {\n        [n] : 1\n    }\n"
            + "    [list] : List`1\n    [none] : null\n}\n",
            bag.MakeLog(null, string.Empty).ToString());
    }
}
