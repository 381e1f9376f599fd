using Mirevel.Desktop;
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
    public void The_local_server_sells_every_item_at_its_table_price(string item)
    {
        var prices = TablePrices.From(content.Folder);

        Assert.NotSame(ShopPrices.Standard, prices);
        Assert.True(prices.TryGetOffer(item, out var offer));
        Assert.True(offer.Gold > 0);
    }
}
