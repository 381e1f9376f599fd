/*
 * Exercises the table compiler from CSV text to binary asset, and reads good assets back through
 * the game's own table readers to prove that both sides agree. Compile returns the asset with the
 * errors found; Load hands an asset to a reader through the static TableAssets.Source, which the
 * base class's reset of the game statics surrounds. Faulty sources must give no asset and an error
 * with file and line. The last two tests stop at TableSource, where rows generated from other
 * files are merged with the CSV rows.
 */
using System.Globalization;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Tools.Tables;

namespace Mirevel.Tools.Tests.Tables;

public sealed class CompilerTests : TableWorld
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why the folder test spells out
    /// the full name.
    /// </summary>
    private const string File = "content/tables/Fixture.csv";
    private const string Rewards = "Id,T_ID,Value\n";
    private const string ItemHeader = "Id,ItemType,Item_Value,Icon,Icon_Lobby,Item_Name,Item_Set,Tile_Id,Use_Stage\n";
    private const string VariationHeader = "Id,Turnrange_Score_Min,Turnrange_Score_Max,Trap_Variation\n";

    private static (byte[]? Asset, List<TableError> Errors) Compile<TReader>(string text) where TReader : IBinaryTable, new()
    {
        var errors = new List<TableError>();
        return (TableCompiler.Compile(new TReader(), File, text, errors), errors);
    }

    private static TReader Load<TReader>(byte[] asset) where TReader : IBinaryTable, new()
    {
        var reader = new TReader();
        // The reader fetches its bytes through this static hook by table name, so the hook must be
        // set before CreateInfo. Other names get null.
        TableAssets.Source = (_, name) => name == reader.TableName ? asset : null;
        reader.CreateInfo();
        Assert.Null(reader.LoadError);
        return reader;
    }

    public static TheoryData<string, int, string> RewardFaults => new()
    {
        { "Id,T_ID,Value,Bonus\n1,0,20,5\n2,0,40,5\n3,0,80,5\n", 1, "unknown column 'Bonus'" },
        { "Id,Value\n1,20\n2,40\n3,80\n", 1, "missing column 'T_ID'" },
        { "Id,T_ID,Value,Id\n1,0,20,1\n", 1, "the column 'Id' stands twice" },
        { Rewards + "1,0,20\n2,0,4O\n3,0,80\n", 3, "'4O' is no whole number (column Value)" },
        { Rewards + "1,0,20\n2,0,2.5\n3,0,80\n", 3, "'2.5' is no whole number" },
        { Rewards + "1,0,20\n2,0,40\n", 3, "the table holds 2 rows; ContinueReward has exactly 3" },
        { Rewards + "1,0,20\n2,0,40\n3,0,80\n4,0,99\n", 5, "the table holds 4 rows" },
        { Rewards + "1,0,20\n1,0,40\n3,0,80\n", 3, "the id 1 is already on line 2" },
        { Rewards + "1,0\n2,0,40\n3,0,80\n", 2, "the row has 2 cells; the header names 3" },
        { Rewards + "1,\"0,20\n2,0,40\n3,0,80\n", 2, "a quote is not closed" },
        { "# the bonus per clear count\n" + Rewards + "\n1,0,20\n2,0,x\n3,0,80\n", 5, "'x' is no whole number" },
        { Rewards + "1,0,20\n#pad Id=2..2\n3,0,80\n", 4, "a row after #pad" },
        { Rewards + "1,0,20\n#fill Id=2..3\n", 3, "unknown directive '#fill'" },
        { Rewards + "1,0,20\n#pad Id=2..10\n", 3, "#pad makes 9 rows; ContinueReward has room for 2 more" },
        { Rewards + "1,0,20\n#pad Id=3..2\n", 3, "#pad needs Id=FIRST..LAST" },
        { Rewards + "1,0,20\n#pad Id=2..3 Value=lots\n", 3, "'lots' is no whole number (column Value)" },
        { Rewards + "1,0,20\n#pad Id=2..3 Bonus=1\n", 3, "'Bonus=1' is no Column=value of this table" },
        { Rewards + "1,0,20\n#pad Id=1..2\n", 3, "the id 1 is already on line 2" },
        { "", 1, "the source is empty" },
    };

    [Theory]
    [MemberData(nameof(RewardFaults))]
    public void A_faulty_source_gives_no_asset_and_names_file_and_line(string text, int line, string message)
    {
        var (asset, errors) = Compile<InfoContinueReward>(text);

        Assert.Null(asset);
        // A single error is required, so one fault must not set off others: the row with '4O'
        // still counts as a row, or a complaint about two rows instead of three would follow.
        var error = Assert.Single(errors);
        Assert.Contains(message, error.Message);
        Assert.Equal($"{File}:{line}: {error.Message}", error.ToString());
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("3")]
    [InlineData("")]
    public void An_enumeration_cell_must_name_a_member_exactly(string cell)
    {
        // The padding brings the table to its 27 rows, so the bad cell is the sole fault. "3" is
        // among the cases because .NET's enum parsing accepts numbers, which the compiler must
        // refuse.
        var (asset, errors) = Compile<InfoItem>(ItemHeader + $"1,{cell},1,a,b,c,d,0,0\n#pad Id=2..27\n");

        Assert.Null(asset);
        Assert.Equal(2, Assert.Single(errors).Line);
        Assert.Contains($"'{cell}' is no member of ItemType", errors[0].Message);
    }

    [Theory]
    [InlineData("\"0,8\"")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_number_cell_is_a_finite_invariant_number(string cell)
    {
        // The quotes keep 0,8 in one cell; without them the row would fail for having too many
        // cells instead. NaN and Infinity are texts that float parsing accepts by default, so they
        // need a refusal of their own.
        var (asset, errors) = Compile<InfoProfileTrapvariation>(VariationHeader + $"1,0,5,{cell}\n#pad Id=2..28\n");

        Assert.Null(asset);
        Assert.Equal(2, Assert.Single(errors).Line);
    }

    [Fact]
    public void Numbers_read_the_same_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // In German the dot groups digits, so a culture-bound parse would turn 0.8 into 8 and 1.25
        // into 125 without an error.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (asset, errors) = Compile<InfoProfileTrapvariation>(VariationHeader + "1,-5,0,0.8\n#pad Id=2..28 Trap_Variation=1.25\n");

            Assert.Empty(errors);
            var table = Load<InfoProfileTrapvariation>(asset!);
            Assert.Equal(0.8f, table.GetInfoByID(1)!.Trap_Variation);
            Assert.Equal(-5, table.GetInfoByID(1)!.Turnrange_Score_Min);
            Assert.Equal(1.25f, table.GetInfoByID(28)!.Trap_Variation);
        }
        finally
        {
            // The culture outlives the test body on this thread, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Padding_rows_follow_the_real_ones_with_defaults_and_their_own_id()
    {
        // The columns stand in another order than the reader's, so cells must be matched by header
        // name. {Id} becomes the padding row's own id, giving 7 and 8, and the unnamed T_ID falls
        // back to 0.
        var (asset, errors) = Compile<InfoContinueReward>("Value,Id,T_ID\n20,1,0\n#pad Id=7..8 Value={Id}\n");

        Assert.Empty(errors);
        var table = Load<InfoContinueReward>(asset!);
        Assert.Equal([1, 7, 8], table.GetInfoDictionary().Keys);
        Assert.Equal([20, 7, 8], table.Rows.Select(r => r.Value));
        Assert.All(table.Rows, r => Assert.Equal(0, r.T_ID));
    }

    [Fact]
    public void Padding_never_shadows_a_real_row_in_a_first_match_search()
    {
        // The real row has a higher id than the first padding and shares Tile_Id 0 with it. A
        // search for tile 0 finds id 5 just because rows keep their source order; sorting by id
        // would put padding row 1 first.
        var (asset, errors) = Compile<InfoItem>(ItemHeader + "5,Booster1,1,a,b,c,d,0,0\n#pad Id=1..4\n#pad Id=6..27\n");

        Assert.Empty(errors);
        var items = Load<InfoItem>(asset!);
        Assert.Equal(5, items.GetItemInfoByTID(0)!.Id);
        Assert.Equal(ItemType.None, items.GetInfoByID(1)!.ItemType);
        Assert.Equal("", items.GetInfoByID(27)!.Icon);
    }

    [Fact]
    public void Texts_with_commas_quotes_and_other_scripts_survive_the_round_trip()
    {
        // The doubled quotes inside a quoted cell stand for one quote, and the empty cell in the
        // second row must come back as an empty text, not null.
        var (asset, errors) = Compile<InfoShopLobby>(
            "Id,Sell_Item,Shop_Type,SellItem_Value,Payment__method,Payment__Value\n" +
            "1,1,\"Gold, big \"\"pack\"\"\",1000,골드,100\n" +
            "2,1,,5500,ゴールド,500\n");

        Assert.Empty(errors);
        var shop = Load<InfoShopLobby>(asset!);
        Assert.Equal("Gold, big \"pack\"", shop.GetInfoByID(1)!.Shop_Type);
        Assert.Equal("골드", shop.GetInfoByID(1)!.Payment__method);
        Assert.Equal("", shop.GetInfoByID(2)!.Shop_Type);
        Assert.Equal(500, shop.GetInfoByID(2)!.Payment__Value);
    }

    [Fact]
    public void A_folder_names_each_table_without_a_source_and_each_source_without_a_table()
    {
        var folder = Directory.CreateTempSubdirectory("mirevel-tables-").FullName;
        try
        {
            System.IO.File.WriteAllText(Path.Combine(folder, "ContinueReward.csv"), Rewards + "1,0,20\n2,0,40\n3,0,80\n");
            System.IO.File.WriteAllText(Path.Combine(folder, "Bogus.csv"), "Id\n");

            var build = TableCompiler.CompileFolder(folder);

            Assert.False(build.Succeeded);
            Assert.Null(build.DataInfo);
            Assert.Contains(build.Errors, e => e.Message == "no table is named Bogus");
            // ContinueReward is the one table of 30 that has a source here, which leaves 29 to
            // report. Bogus.csv fits no table and must not lower that count.
            Assert.Equal(29, build.Errors.Count(e => e.Message.EndsWith("has no source", StringComparison.Ordinal)));
            Assert.DoesNotContain(build.Errors, e => e.Message.Contains("ContinueReward", StringComparison.Ordinal));
            // A failed build still keeps the assets of tables that compiled, while DataInfo stays
            // null.
            Assert.True(build.Assets.ContainsKey("ContinueReward"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Generated_rows_go_before_the_padding_that_fills_the_table_up()
    {
        var errors = new List<TableError>();
        var made = new GeneratedRow("stages/00002.stage", 4, new Dictionary<string, string> { ["Id"] = "2", ["Value"] = "40" });
        // The open range 9001.. pads up to the required row count. With one written and one
        // generated row, a single place of three is left, so just 9001 is made.
        var source = TableSource.Read(new InfoContinueReward(), File, Rewards + "1,0,20\n#pad Id=9001..\n", errors, [made]);

        Assert.Empty(errors);
        Assert.Equal([1, 2, 9001], source.Rows.Select(r => (int)r[0]));
        // Cells lie in column order Id, T_ID, Value, so index 2 is the value.
        Assert.Equal(40, source.Rows[1][2]);
    }

    [Theory]
    [InlineData("Id", "1", 4, "the id 1 of ContinueReward is already on content/tables/Fixture.csv:2")]
    [InlineData("Value", "lots", 4, "ContinueReward.Value:")]
    [InlineData("Colour", "red", 4, "ContinueReward has no column 'Colour'")]
    public void A_generated_row_fault_names_the_file_and_line_that_made_it(string column, string value, int line, string message)
    {
        var errors = new List<TableError>();
        // The indexer form lets a later entry replace an earlier one: in the first case Id becomes
        // "1" and collides with the written row, while the other cases keep the free id 2.
        var cells = new Dictionary<string, string> { ["Id"] = "2", [column] = value };
        TableSource.Read(new InfoContinueReward(), File, Rewards + "1,0,20\n3,0,80\n", errors, [new GeneratedRow("stages/00002.stage", line, cells)]);

        Assert.Contains(errors, e => e.File == "stages/00002.stage" && e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }
}
