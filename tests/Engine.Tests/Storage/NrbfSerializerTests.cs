/*
 * Checks NrbfSerializer from three sides. Round trips compare a save with its copy, by JSON dump
 * for values and by reference for shared objects. The platform's own NrbfDecoder then reads the
 * written bytes, so an error that the write and read sides share would still show. The rest feeds
 * the reader older layouts, foreign streams, cut streams and flipped bits, where the accepted
 * outcomes are a loaded object or a FormatException. Maps registered with other types under the
 * same stored names produce the older and foreign streams.
 */
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Mirevel.Engine.Storage;
using static Mirevel.Engine.Tests.Storage.DataManager;

namespace Mirevel.Engine.Tests.Storage;

public sealed class NrbfSerializerTests
{
    /// <summary>
    /// The save types keep their data in fields, which the JSON serializer skips by default.
    /// Without this option both dumps would leave the data out and compare equal whatever was lost.
    /// </summary>
    private static readonly JsonSerializerOptions Dump = new() { IncludeFields = true };

    private readonly NrbfSerializer serializer = new(Map());

    /// <summary>
    /// Fills the members with values near an edge: a long just below its maximum, ticks finer than
    /// a millisecond, negative and empty keys, an enum, and nulls both alone and three in a row.
    /// The record first sits in both stages and best, so the stream also has to refer to one object
    /// twice.
    /// </summary>
    private static GameFileData Sample()
    {
        var first = new StageRecord { id = 1, name = "이끼 동굴", stars = 3 };
        var second = new StageRecord { id = 2, name = null, stars = 0 };
        return new GameFileData
        {
            version = 4,
            coins = long.MaxValue - 1,
            playerName = "Mirevel",
            tutorialDone = true,
            volume = 0.3f,
            playSeconds = 12345.678,
            hearts = 255,
            lastPlayed = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(6789),
            difficulty = Difficulty.Hard,
            current = second,
            stages = [first, null, new StageRecord { id = 3, name = "Mirevel" }],
            items = new() { ["lantern"] = 2, ["trowel"] = -1, [""] = 0 },
            best = new() { [10] = new StageRecord { id = 10, name = "top" }, [-5] = first },
            unlocked = [1, 2, 3, int.MinValue],
            names = ["a", null, null, null, "a", "b"],
            scores = [5, 0, 7],
            modes = [Difficulty.Easy, Difficulty.Hard],
        };
    }

    /// <summary>
    /// Writes and reads with the same instance, so both directions use one map.
    /// </summary>
    private T RoundTrip<T>(T value) where T : class => serializer.Deserialize<T>(serializer.Serialize(value));

    [Fact]
    public void RoundTripKeepsEveryMember()
    {
        var original = Sample();

        var copy = RoundTrip(original);

        // The dumps compare values but cannot tell one shared object from two equal ones;
        // reference identity has its own test.
        Assert.Equal(JsonSerializer.Serialize(original, Dump), JsonSerializer.Serialize(copy, Dump));
        Assert.Equal(DateTimeKind.Utc, copy.lastPlayed.Kind);
        Assert.Null(copy.current!.name);
        Assert.Null(copy.stages[1]);
    }

    [Fact]
    public void EmptyCollectionsAndTopLevelCollectionsRoundTrip()
    {
        // A default save covers empty collections inside a record. The next three checks put a
        // list, an array and a dictionary with enum keys at the root itself.
        Assert.Equal(JsonSerializer.Serialize(new GameFileData(), Dump), JsonSerializer.Serialize(RoundTrip(new GameFileData()), Dump));
        Assert.Equal([3, 1, 2], RoundTrip(new List<int> { 3, 1, 2 }));
        Assert.Equal(new string?[] { "x", null }, RoundTrip(new string?[] { "x", null }).AsEnumerable());
        Assert.Equal(2, RoundTrip(new Dictionary<Difficulty, StageRecord> { [Difficulty.Hard] = new() { id = 2 } })[Difficulty.Hard].id);
    }

    [Fact]
    public void SharedAndCircularReferencesComeBackAsOneObject()
    {
        var a = new StageRecord { id = 1 };
        var b = new StageRecord { id = 2, next = a };
        // The two records now point at each other, so a reader has to hand out a reference to a
        // record before that record's members are all filled. A JSON dump would throw on this
        // cycle, hence the reference checks below.
        a.next = b;
        var save = new GameFileData { current = a, stages = [a, b, a], best = new() { [1] = b } };

        var copy = RoundTrip(save);

        Assert.Same(copy.current, copy.stages[0]);
        Assert.Same(copy.stages[0], copy.stages[2]);
        Assert.Same(copy.stages[1], copy.best[1]);
        Assert.Same(copy.current, copy.current!.next!.next);
    }

    [Fact]
    public void DecoderReportsTheStatedNamesAndMembers()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(serializer.Serialize(Sample())));

        Assert.Equal("Game.DataManager+GameFileData", root.TypeName.FullName);
        Assert.Equal("Assembly-CSharp", root.TypeName.AssemblyName!.Name);
        // The names must match in order too, since the sequences are compared item by item.
        Assert.Equal(typeof(GameFileData).GetFields().Select(f => f.Name), root.MemberNames);
        Assert.Null(root.GetClassRecord("current")!.GetString("name"));
        // An enum is stored as a small class record with one value__ member, and Hard is the
        // number 7.
        Assert.Equal(7, root.GetClassRecord("difficulty")!.GetInt32("value__"));
        Assert.Equal([1, 2, 3, int.MinValue], ((SZArrayRecord<int>)root.GetArrayRecord("unlocked")!).GetArray());

        var stages = root.GetClassRecord("stages")!;
        Assert.Equal("System.Collections.Generic.List`1", stages.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal("Game.DataManager+StageRecord", stages.TypeName.GetGenericArguments()[0].FullName);
        Assert.Equal(["_items", "_size", "_version"], stages.MemberNames);
        // The null stage in the middle counts as an entry, so the size is 3 and not 2.
        Assert.Equal(3, stages.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)stages.GetArrayRecord("_items")!;
        Assert.Equal("이끼 동굴", ((ClassRecord)items.GetArray()[0]!).GetString("name"));

        var dictionary = root.GetClassRecord("items")!;
        Assert.Equal("System.Collections.Generic.Dictionary`2", dictionary.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], dictionary.MemberNames);
        var pairs = ((SZArrayRecord<SerializationRecord>)dictionary.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().ToList();
        Assert.Equal("System.Collections.Generic.KeyValuePair`2", pairs[0].TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["key", "value"], pairs[0].MemberNames);
        // Pairs are expected in the order they were added, with the empty key kept as a key of its
        // own.
        Assert.Equal(["lantern", "trowel", ""], pairs.Select(p => p.GetString("key")));
        Assert.Equal([2, -1, 0], pairs.Select(p => p.GetInt32("value")));
    }

    [Fact]
    public void RepeatedTextsAndLayoutsAreWrittenOnce()
    {
        // Fifty records share one name and one layout, so each repetition that is not folded shows
        // up in the counts below.
        var save = new GameFileData { stages = [.. Enumerable.Range(0, 50).Select(i => new StageRecord { id = i, name = "same name" })] };

        var bytes = serializer.Serialize(save);

        Assert.Equal(1, Occurrences(bytes, "same name"));
        // Here stars is a member name, not a value, so finding it once means that the member list
        // of the stage record was written once.
        Assert.Equal(1, Occurrences(bytes, "stars"));
        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        Assert.Single(records.Values, r => r.RecordType == SerializationRecordType.BinaryLibrary);
        // The first stage carries the layout; the other 49 point back to it.
        Assert.Equal(49, records.Values.Count(r => r.RecordType == SerializationRecordType.ClassWithId));
    }

    [Fact]
    public void RandomSavesRoundTrip()
    {
        // The fixed seed gives the same 200 saves in each test run, so a failure can be repeated.
        var random = new Random(1234);
        for (var run = 0; run < 200; run++)
        {
            var save = RandomSave(random);
            Assert.Equal(JsonSerializer.Serialize(save, Dump), JsonSerializer.Serialize(RoundTrip(save), Dump));
        }
    }

    [Fact]
    public void UnregisteredTypesAreRefusedOnWrite()
    {
        Assert.Throws<NotSupportedException>(() => serializer.Serialize(new StageRecordV1()));
        Assert.Throws<NotSupportedException>(() => serializer.Serialize(new List<StageRecordV1>()));
        // StageRecord is registered, as other tests write it, but a dictionary that uses it as the
        // key is still refused.
        Assert.Throws<NotSupportedException>(() => serializer.Serialize(new Dictionary<StageRecord, int>()));
    }

    [Fact]
    public void OlderLayoutLoadsWithDefaultsForMissingMembers()
    {
        // Registers the older class under the name and library of today's StageRecord, so the
        // stream passes for an earlier save of the same record.
        var older = new NrbfSerializer(new NrbfRecordMap().Register<StageRecordV1>("Game.DataManager+StageRecord", Library));

        var loaded = serializer.Deserialize<StageRecord>(older.Serialize(new StageRecordV1 { id = 9, name = "old" }));

        // The stars member comes back as -1 rather than the zero of an unset int, so a missing
        // member takes the record's default.
        Assert.Equal((9, "old", -1), (loaded.id, loaded.name, loaded.stars));
    }

    [Fact]
    public void AnEnumStoredAsItsNumberStillLoads()
    {
        // The older class holds difficulty as a bare number, so the stream has a primitive where
        // the current class expects an enum record. The reader must turn 7 into Hard.
        var older = new NrbfSerializer(new NrbfRecordMap().Register<GameFileDataV0>("Game.DataManager+GameFileData", Library));

        var loaded = serializer.Deserialize<GameFileData>(older.Serialize(new GameFileDataV0 { version = 2, difficulty = 7 }));

        Assert.Equal((2, Difficulty.Hard), (loaded.version, loaded.difficulty));
    }

    /// <summary>
    /// Each row is a label and a stream that must not load as a StageRecord. Several rows change a
    /// single thing about an otherwise proper stream: the type name, the library, the type of a
    /// member, or one byte added at the end. The slice of 17 bytes is exactly the NRBF header, one
    /// record type byte and four 32-bit integers, with no record after it.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignStreams()
    {
        var game = new NrbfSerializer(Map());
        var stage = new StageRecord { id = 1, name = "x" };
        var renamed = new NrbfSerializer(new NrbfRecordMap().Register<StageRecord>("System.Diagnostics.Process", "System"));
        var otherLibrary = new NrbfSerializer(new NrbfRecordMap().Register<StageRecord>("Game.DataManager+StageRecord", "Evil"));
        var widened = new NrbfSerializer(new NrbfRecordMap().Register<StageRecordWide>("Game.DataManager+StageRecord", Library));
        var valid = game.Serialize(stage);
        return new()
        {
            { "another record at the root", game.Serialize(new LogData()) },
            { "a type outside the allow-list", renamed.Serialize(stage) },
            { "the right name from another library", otherLibrary.Serialize(stage) },
            { "a member of another primitive type", widened.Serialize(new StageRecordWide { id = 1 }) },
            { "a list where a record belongs", game.Serialize(new List<int> { 1 }) },
            { "empty", [] },
            { "a JSON text", Encoding.UTF8.GetBytes("{\"id\":1}") },
            { "random bytes", RandomBytes(300) },
            { "the header alone", valid[..17] },
            { "bytes after the end", [.. valid, 0] },
        };
    }

    [Theory]
    [MemberData(nameof(ForeignStreams))]
    public void ForeignStreamsFailAsFormatErrors(string why, byte[] bytes)
    {
        // Assert.Throws accepts this exact type only, so an exception that leaks from the decoder,
        // such as an end-of-stream error, fails the row. The label then appears if the message is
        // empty.
        var error = Assert.Throws<FormatException>(() => serializer.Deserialize<StageRecord>(bytes));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    [Fact]
    public void EveryTruncationFailsAsAFormatError()
    {
        var bytes = serializer.Serialize(SmallSave());
        // Tries each prefix from zero bytes up to one byte short of the whole. Each one is a
        // separate read, which is why the save is small.
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.Throws<FormatException>(() => serializer.Deserialize<GameFileData>(bytes.AsSpan(0, length)));
        }
    }

    [Fact]
    public void BitFlipsEitherLoadOrFailAsFormatErrorsAndNeverPassAForeignName()
    {
        var bytes = serializer.Serialize(SmallSave());
        var name = Encoding.UTF8.GetBytes("Game.DataManager+GameFileData");
        // Offset of the first occurrence of the root's type name; the 29 bytes from here are the
        // ones where no flip may load.
        var rootName = bytes.AsSpan().IndexOf(name);
        for (var at = 0; at < bytes.Length; at++)
        {
            // Works on a copy so that flips do not add up from one pass to the next. At offset 10,
            // for example, the mask is 1 << 2, so only the bit worth 4 changes.
            var damaged = (byte[])bytes.Clone();
            // One bit per byte, a different one each time, keeps the sweep quick.
            damaged[at] ^= (byte)(1 << (at % 8));
            try
            {
                serializer.Deserialize<GameFileData>(damaged);
                // Elsewhere a flip may just change a value and load. A failed assertion is not a
                // FormatException, so the catch below does not swallow it, and neither does it
                // hide other exception types.
                Assert.False(at >= rootName && at < rootName + name.Length, $"a flip at {at} in the root's name still loaded");
            }
            catch (FormatException)
            {
            }
        }
    }

    private static GameFileData SmallSave() => new()
    {
        playerName = "Mi",
        difficulty = Difficulty.Hard,
        stages = [new StageRecord { id = 1, name = "a" }],
        items = new() { ["k"] = 1 },
        unlocked = [4],
    };

    /// <summary>
    /// Builds a save from the given generator alone, so the same seed yields the same saves. The
    /// order of the calls matters: adding or moving one changes all the values drawn after it.
    /// </summary>
    private static GameFileData RandomSave(Random random)
    {
        // The upper bound is exclusive and lies below the surrogate range at 0xD800. A lone
        // surrogate cannot survive UTF-8, so it would break the round trip without any error in
        // the serializer. About one text in four is null.
        string? Text() => random.Next(4) == 0 ? null : new string([.. Enumerable.Range(0, random.Next(6)).Select(_ => (char)random.Next(0x20, 0xD7FF))]);
        StageRecord? Stage() => random.Next(5) == 0 ? null : new StageRecord { id = random.Next(), name = Text(), stars = random.Next(-1, 4) };
        var save = new GameFileData
        {
            coins = random.NextInt64(long.MinValue, long.MaxValue),
            playerName = Text(),
            volume = random.NextSingle(),
            playSeconds = random.NextDouble() * 1e9,
            difficulty = random.Next(2) == 0 ? Difficulty.Easy : Difficulty.Hard,
            current = Stage(),
            stages = [.. Enumerable.Range(0, random.Next(8)).Select(_ => Stage())],
            unlocked = [.. Enumerable.Range(0, random.Next(300)).Select(_ => random.Next())],
            names = [.. Enumerable.Range(0, random.Next(300)).Select(_ => Text())],
            modes = [.. Enumerable.Range(0, random.Next(4)).Select(_ => Difficulty.Hard)],
        };
        for (var i = random.Next(10); i > 0; i--)
        {
            // Assignment by key lets a repeated key overwrite the earlier entry where Add would
            // throw. A null text becomes the empty key, since a dictionary takes no null key.
            save.items[Text() ?? ""] = random.Next();
            save.best[random.Next()] = Stage()!;
        }
        return save;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed keeps this row of the theory the same in each run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Counts matches that may overlap, by restarting the search one byte after each hit. The index
    /// found in the rest is relative, so it is shifted by at + 1: "aa" in "aaa" is found at 0, then
    /// at 0 + 1 + 0 = 1, then no more, which gives 2.
    /// </summary>
    private static int Occurrences(byte[] haystack, string text)
    {
        var needle = Encoding.UTF8.GetBytes(text);
        var count = 0;
        for (var at = haystack.AsSpan().IndexOf(needle); at >= 0; count++)
        {
            var next = haystack.AsSpan(at + 1).IndexOf(needle);
            at = next < 0 ? -1 : at + 1 + next;
        }
        return count;
    }
}
