/*
 * Pins down the byte format of the table assets and what a reader does when the bytes break it.
 * Most tests join a table by hand from Int, Text and ShopRow, put it into the served assets under
 * the table's name, and load it through a reader such as InfoShopLobby. Building the bytes by hand
 * keeps the checks independent of the encoder in TableBytes. The last tests cover asset names and
 * the field order that RowLayout gives to row types with a shared base.
 */
using System.Text;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StartupData;

public sealed class TableFormatTests : GameTest
{
    /// <summary>
    /// Already served when a test starts; a test only has to add its asset before it creates the
    /// table.
    /// </summary>
    private readonly TableBytes bytes;

    // The base resets statics first, so the assets are served only after it.
    public TableFormatTests() => bytes = new TableBytes().Serve();

    /// <summary>
    /// Four bytes in the machine's own order, which is little-endian on the usual platforms.
    /// </summary>
    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    private static byte[] Text(string text) => Prefixed(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes the length seven bits at a time, lowest group first, with the top bit set while more
    /// bytes follow. A length of 200 leaves 0x48 and a rest of 1, hence 0xC8, 0x01. The loop runs
    /// once even for length 0, which gives the single zero byte of an empty string.
    /// </summary>
    private static byte[] Prefixed(byte[] utf8)
    {
        var prefix = new List<byte>();
        var count = (uint)utf8.Length;
        do
        {
            var low = (byte)(count & 0x7F);
            count >>= 7;
            prefix.Add(count > 0 ? (byte)(low | 0x80) : low);
        }
        while (count > 0);
        return [.. prefix, .. utf8];
    }

    private static byte[] Join(params byte[][] parts) => [.. parts.SelectMany(p => p)];

    /// <summary>A ShopLobby row: int, int, text, int, text, int.</summary>
    private static byte[] ShopRow(int id, byte[] shopType, int value = 500, string method = "Coin", int price = 100) =>
        Join(Int(id), Int(1), shopType, Int(value), Text(method), Int(price));

    [Fact]
    public void An_empty_string_is_one_zero_byte_and_the_next_field_follows_it()
    {
        // The 777 directly after the zero byte would come out wrong if the reader took too many or
        // too few bytes for the empty string. The second row is needed because this table expects
        // two.
        bytes.Assets["ShopLobby"] = Join(ShopRow(1, [0x00], value: 777), ShopRow(2, Text("Gold")));

        var shop = TableBytes.Load<InfoShopLobby>();

        var first = shop.GetInfoByID(1)!;
        Assert.Equal("", first.Shop_Type);
        Assert.Equal(777, first.SellItem_Value);
        Assert.Equal("Coin", first.Payment__method);
        Assert.Equal("Gold", shop.GetInfoByID(2)!.Shop_Type);
    }

    /// <summary>
    /// The lengths sit on both sides of each step in prefix size: 127 is the last that fits one
    /// byte and 16383, which is 127 + 127 * 128, the last that fits two.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void A_string_length_is_read_seven_bits_per_prefix_byte(int length, byte[] prefix)
    {
        var text = new string('m', length);
        // The prefix comes from the test data and not from Prefixed, so a mistake in that helper
        // cannot hide one in the reader.
        bytes.Assets["ShopLobby"] = Join(ShopRow(1, [.. prefix, .. Encoding.UTF8.GetBytes(text)], value: 4242), ShopRow(2, Text("")));

        var row = TableBytes.Load<InfoShopLobby>().GetInfoByID(1)!;

        Assert.Equal(text, row.Shop_Type);
        Assert.Equal(4242, row.SellItem_Value);
    }

    [Fact]
    public void The_prefix_counts_utf8_bytes_not_characters()
    {
        // Each of the two characters takes three bytes in UTF-8, hence the prefix 6. A reader
        // counting characters would run on into the value field and lose the 9.
        bytes.Assets["ShopLobby"] = Join(ShopRow(1, [0x06, .. Encoding.UTF8.GetBytes("약관")], value: 9), ShopRow(2, Text("")));

        var row = TableBytes.Load<InfoShopLobby>().GetInfoByID(1)!;

        Assert.Equal("약관", row.Shop_Type);
        Assert.Equal(9, row.SellItem_Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_item_spawn_count_below_one_is_an_empty_list_and_the_next_row_follows_the_count(int count)
    {
        // Row 1 has no list elements after its count, so row 2 must start right there, even for
        // -3. Row 2 holds three elements and shows that order and repeated values are kept.
        var rows = new List<byte[]>
        {
            Join(Int(1), Text(""), Int(count)),
            Join(Int(2), Text("Reward"), Int(3), Int(4), Int(7), Int(4)),
        };
        // Ids 3 to 9 bring the table to the nine rows it expects.
        rows.AddRange(Enumerable.Range(3, 7).Select(id => Join(Int(id), Text(""), Int(0))));
        bytes.Assets["ItemSpawn"] = Join([.. rows]);

        var spawn = TableBytes.Load<InfoItemSpawn>();

        Assert.Empty(spawn.GetInfoByID(1)!.Itemspawn_Group);
        Assert.Equal([4, 7, 4], spawn.GetInfoByID(2)!.Itemspawn_Group);
        Assert.Equal(9, spawn.GetInfoDictionaryCount());
    }

    [Fact]
    public void Bytes_after_the_last_row_are_ignored()
    {
        // The reader stops after the table's own row count, so the seven surplus bytes are neither
        // read as a third row nor reported.
        bytes.Assets["ShopLobby"] = Join(ShopRow(1, Text("a")), ShopRow(2, Text("b")), [1, 2, 3, 4, 5, 6, 7]);

        Assert.Equal(2, TableBytes.Load<InfoShopLobby>().GetInfoDictionaryCount());
    }

    [Fact]
    public void Rows_are_enumerated_in_file_order_even_when_ids_descend()
    {
        // Id 5 is written before id 2, so a table that sorted by id would fail in the enumerator,
        // in the dictionary keys and in Rows.
        bytes.Assets["ShopLobby"] = Join(ShopRow(5, Text("late")), ShopRow(2, Text("early")));

        var shop = TableBytes.Load<InfoShopLobby>();
        var order = new List<int>();
        using (var rows = shop.GetInfoEnumerator())
        {
            while (rows.MoveNext())
            {
                order.Add(rows.Current.Key);
            }
        }

        Assert.Equal([5, 2], order);
        Assert.Equal([5, 2], shop.GetInfoDictionary().Keys);
        Assert.Equal(["late", "early"], shop.Rows.Select(r => r.Shop_Type));
    }

    [Fact]
    public void The_global_row_is_156_bytes_and_is_found_by_id_1_only()
    {
        bytes.Table<InfoGlobal>(new GlobalInfo { Id = 1, CameraSize_Default = 6.5f, SkillCameraSpeed_Gate = 0.25f });
        // Measured on the encoded asset before anything is read, so a field added to or dropped
        // from GlobalInfo is noticed here.
        Assert.Equal(156, bytes.Assets["Global"].Length);

        var global = TableBytes.Load<InfoGlobal>();

        Assert.Equal(6.5f, global.GetInfoByID(1)!.CameraSize_Default);
        Assert.Equal(0.25f, global.GetInfoByID(1)!.SkillCameraSpeed_Gate);
        Assert.Null(global.GetInfoByID(0));
    }

    /// <summary>
    /// Each case pairs a part of the expected error with the bytes that cause it: a missing second
    /// row, a second row whose text claims 16 bytes but has one, a repeated id, and a length prefix
    /// whose six bytes all announce another.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenShopAssets => new()
    {
        { "ends after 1 of 2 rows", ShopRow(1, Text("only")) },
        { "ends after 1 of 2 rows", Join(ShopRow(1, Text("x")), Int(2), Int(1), [0x10, 0x41]) },
        { "the id 1 is already in the table", Join(ShopRow(1, Text("a")), ShopRow(1, Text("b"))) },
        { "row 1", Join(Int(1), Int(1), [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]) },
    };

    [Theory]
    [MemberData(nameof(BrokenShopAssets))]
    public void A_broken_asset_leaves_the_table_empty_with_the_reason(string reason, byte[] asset)
    {
        bytes.Assets["ShopLobby"] = asset;
        var shop = new InfoShopLobby();

        // CreateInfo does not throw on bad bytes; it leaves the reason in LoadError. Rows read
        // before the fault are dropped as well, so the count is 0 even where row 1 was complete.
        shop.CreateInfo();

        Assert.Contains(reason, shop.LoadError);
        Assert.Equal(0, shop.GetInfoDictionaryCount());
    }

    [Theory]
    [InlineData("Gold", null)]
    [InlineData("gold", "'gold' is no member of ItemType")]
    [InlineData("0", "'0' is no member of ItemType")]
    public void An_enumeration_is_its_member_name_matched_with_case(string stored, string? error)
    {
        // Only row 1 carries the tested text. The other 26 hold a valid member name, so an error
        // can come from that row alone.
        var rows = Enumerable.Range(1, 27).Select(id => Join(Int(id), Text(id == 1 ? stored : "Ticket"), Int(0),
            Text(""), Text(""), Text(""), Text(""), Int(0), Int(0)));
        bytes.Assets["Item"] = Join([.. rows]);
        var items = new InfoItem();

        items.CreateInfo();

        if (error is null)
        {
            Assert.Null(items.LoadError);
            Assert.Equal(ItemType.Gold, items.GetInfoByID(1)!.ItemType);
        }
        else
        {
            Assert.Contains(error, items.LoadError);
        }
    }

    [Fact]
    public void A_missing_asset_logs_the_bundle_and_names_the_path()
    {
        var lines = new List<string>();
        // Subscribed before CreateInfo, since the line is logged during that call. Nothing was put
        // into the assets, so the lookup gives null.
        World.Log.MessageReceived += e => lines.Add(e.Message);
        var shop = new InfoShopLobby();

        shop.CreateInfo();

        Assert.Equal("_Bundles/BinaryData/ShopLobby.bytes", shop.BinFilePath);
        Assert.Equal("the asset is missing", shop.LoadError);
        Assert.Contains("Load Error Name = binarydata", lines);
    }

    /// <summary>
    /// The ending is cut from the last piece only: a folder named b.bytes does not disturb the
    /// result, and a path without a folder works too.
    /// </summary>
    [Theory]
    [InlineData("_Bundles/BinaryData/Stage.bytes", "Stage")]
    [InlineData("Stage.bytes", "Stage")]
    [InlineData("a/b.bytes/Tileid.bytes", "Tileid")]
    public void The_asset_name_is_the_last_path_piece_without_bytes(string path, string asset) =>
        Assert.Equal(asset, BinaryToInfoData.AssetName(path));

    // Rows that share their groups through a base keep the file's order: their own fields first.
    public static TheoryData<Type, string[], string, int> SharedGroupRows => new()
    {
        { typeof(ChapterDataInfo), ["Id", "Desc", "ChapterId"], "EpisodeTitle", 30 },
        { typeof(StageGroupInfo), ["Id", "Stage1", "Stage2"], "Id", 21 },
        { typeof(RandomInfo), ["Id", "RandomData1_Tile_Id", "RandomData1_Layer_Type"], "Id", 61 },
        { typeof(Mirevel.Game.Board.RandomTileObjectInfo), ["Id", "Stage_Id", "RandomData1_Tile_Id"], "Stage_Id", 62 },
        { typeof(TileBlockInfo), ["Id", "TileData1_Tile_Id", "TileData1_layer_Type"], "Id", 46 },
        { typeof(Mirevel.Game.Board.RandomTileInfo), ["Id", "Stage_Id", "TileData1_Tile_Id"], "Stage_Id", 47 },
        { typeof(ObjectInfo), ["Id", "Stage_Id", "ObjectData1_Tile_Id"], "Stage_Id", 82 },
        { typeof(ObjectDataInfo), ["Id", "Stage_Id", "ObjectData1_Tile_Id"], "Stage_Id", 82 },
    };

    [Theory]
    [MemberData(nameof(SharedGroupRows))]
    public void A_row_lists_its_own_fields_then_its_groups_once_each(Type row, string[] first, string lastOwn, int count)
    {
        var names = RowLayout.FieldsInOrder(row).Select(f => f.Name).ToList();

        Assert.Equal(first, names.Take(first.Length));
        Assert.Equal(count, names.Distinct().Count());
        Assert.Equal(count, names.Count);
        // Splits the list after the last own field. For RandomTileInfo, Stage_Id stands at index
        // 1, so the first two names must be declared by the row type and the other 45 by its
        // direct base.
        var own = names.IndexOf(lastOwn) + 1;
        Assert.All(names.Take(own), name => Assert.Equal(row, row.GetField(name)!.DeclaringType));
        Assert.All(names.Skip(own), name => Assert.Equal(row.BaseType, row.GetField(name)!.DeclaringType));
    }
}
