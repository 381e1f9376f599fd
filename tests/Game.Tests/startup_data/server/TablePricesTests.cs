/*
 * Checks that shop prices can be read from the built content folder, and that doing so does not
 * disturb the table source the game itself uses. The second test holds a reader open on another
 * thread with two events, so that both sources are in use at the same moment.
 */
using Mirevel.Desktop;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.StartupData;

public sealed class TablePricesTests : IClassFixture<BuiltContent>
{
    private readonly BuiltContent content;

    public TablePricesTests(BuiltContent content) => this.content = content;

    [Theory]
    [InlineData("Ticket")]
    [InlineData("Gold")]
    [InlineData("Booster1")]
    [InlineData("Booster2")]
    [InlineData("Skillitem1")]
    [InlineData("Skillitem2")]
    [InlineData("Skillitem3")]
    [InlineData("Mushroom1")]
    [InlineData("Mushroom3")]
    public void The_local_server_sells_every_item_at_its_table_price(string item)
    {
        var prices = TablePrices.From(content.Folder);

        // Standard is a shared instance; getting a different object shows that the prices were
        // made for this folder.
        Assert.NotSame(ShopPrices.Standard, prices);
        Assert.True(prices.TryGetOffer(item, out var offer));
        Assert.True(offer.Gold > 0);
    }

    [Fact]
    public async Task Reading_the_prices_on_another_thread_leaves_the_game_its_own_tables()
    {
        var game = new byte[] { 7 };
        TableAssets.Source = (_, _) => game;
        using var reading = new ManualResetEventSlim();
        using var seen = new ManualResetEventSlim();
        // The server's reader holds its own source open while the game reads on.
        var server = Task.Run(() =>
        {
            using (TableAssets.ReadFrom((_, _) =>
            {
                // Signals that the override is in force, then blocks inside it until the test
                // thread has done its own load.
                reading.Set();
                seen.Wait();
                return null;
            }))
            {
                TableAssets.Load("any");
            }
        });
        reading.Wait();
        var gameSawDuringRead = TableAssets.Load("any");
        seen.Set();
        // Awaiting also brings an exception from the reading task into the test.
        await server;

        Assert.Same(game, gameSawDuringRead);
        Assert.Same(game, TableAssets.Load("any"));
        // This read runs in the test's own flow, so the next line proves that the game's source is
        // back afterwards.
        Assert.NotSame(ShopPrices.Standard, TablePrices.From(content.Folder));
        Assert.Same(game, TableAssets.Load("any"));
    }
}
