/*
 * Checks the loading of the startup data tables as one all-or-nothing step. Each test gets a full
 * set of table bytes from the constructor, spoils some of it where needed, and then calls InitInfo
 * on the shared InfoManager. The outcome is read from the return value, IsInit, FailedTables and
 * the table readers themselves. Since assets are looked up at load time, the bytes have to be
 * changed before the InitInfo call that should notice it.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class InfoManagerTests : GameTest
{
    /// <summary>
    /// Kept so that a test can remove or shorten a served asset afterwards; the edits reach the
    /// next InitInfo.
    /// </summary>
    private readonly TableBytes bytes;

    // The base resets statics first, so the assets are served only after it.
    public InfoManagerTests() => bytes = new TableBytes().AllTables().Serve();

    /// <summary>
    /// Finds the readers by property type through reflection, so a newly added table property is
    /// picked up here and changes the expected count of 29.
    /// </summary>
    private static List<IBinaryTable> Readers(InfoManager info) =>
        [.. typeof(InfoManager).GetProperties().Where(p => typeof(IBinaryTable).IsAssignableFrom(p.PropertyType))
            .Select(p => (IBinaryTable)p.GetValue(info)!)];

    [Fact]
    public void A_complete_load_fills_all_29_tables_with_their_row_counts_and_sets_IsInit()
    {
        var info = InfoManager.Instance;
        Assert.False(info.IsInit);

        Assert.True(info.InitInfo());

        Assert.True(info.IsInit);
        Assert.Empty(info.FailedTables);
        var readers = Readers(info);
        Assert.Equal(29, readers.Count);
        Assert.DoesNotContain(readers, r => r.TableName == "Score");
        Assert.All(readers, r => Assert.Equal(r.RowCount, r.GetInfoDictionaryCount()));
        Assert.Equal(464, info.InfoTileid.GetInfoDictionaryCount());
    }

    [Fact]
    public void A_second_load_gives_equal_tables_in_new_readers()
    {
        var info = InfoManager.Instance;
        info.InitInfo();
        var first = Readers(info);

        Assert.True(info.InitInfo());

        var second = Readers(info);
        Assert.True(info.IsInit);
        // Zip pairs both lists by position, which works because the same reflection query built
        // them.
        Assert.All(first.Zip(second), pair =>
        {
            Assert.NotSame(pair.First, pair.Second);
            Assert.Equal(pair.First.GetInfoDictionaryCount(), pair.Second.GetInfoDictionaryCount());
        });
        Assert.Equal(first.OfType<Mirevel.Game.TB.InfoStage>().Single().GetInfoDictionary().Keys, info.InfoStage.GetInfoDictionary().Keys);
    }

    [Fact]
    public void A_missing_table_fails_the_load_names_the_table_and_leaves_IsInit_unset()
    {
        bytes.Assets.Remove("Stage");
        // Dropping the last byte makes the table present but unreadable, so absent and damaged
        // assets are both covered.
        bytes.Assets["Tileid"] = bytes.Assets["Tileid"][..^1];
        var info = InfoManager.Instance;

        Assert.False(info.InitInfo());

        Assert.False(info.IsInit);
        Assert.Equal(["Stage", "Tileid"], info.FailedTables);
        // Global's own bytes were good, yet it stays empty: one failing table keeps the others
        // from being published.
        Assert.Equal(0, info.InfoGlobal.GetInfoDictionaryCount());
    }

    [Fact]
    public void A_failed_reload_keeps_the_last_complete_tables()
    {
        var info = InfoManager.Instance;
        info.InitInfo();
        var stages = info.InfoStage;

        bytes.Assets.Remove("Stage");
        Assert.False(info.InitInfo());

        Assert.True(info.IsInit);
        // Same reader instance, not just equal rows, so references taken before a failed reload
        // still match the manager's.
        Assert.Same(stages, info.InfoStage);
        Assert.Equal(100, info.InfoStage.GetInfoDictionaryCount());
        Assert.Equal(["Stage"], info.FailedTables);
    }

    [Fact]
    public void Without_any_bundle_every_table_fails()
    {
        TableAssets.Source = null;

        Assert.False(InfoManager.Instance.InitInfo());

        Assert.Equal(29, InfoManager.Instance.FailedTables.Count);
    }
}
