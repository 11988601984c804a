/*
 * Parses the shipped shop table and platform configuration straight from the Content folder and
 * checks that they agree, with no game running. Further tests pin the edges of the coin offer
 * bands and show that a bad table parses to an empty shop instead of an exception.
 */
using Breakshot.Economy;
using Breakshot.Sdk.Services;

namespace Breakshot.Game.Tests.Economy;

/// <summary>The shipped shop table against the store's products, and what a damaged table leaves.</summary>
public sealed class ShopTableTests
{
    static string Shipped(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path + ".json"));

    [Fact]
    public void Every_product_the_shops_sell_through_the_store_is_a_store_product_with_a_price()
    {
        var shop = ShopTable.Parse(Shipped(ShopTable.Path));
        var store = PlatformConfig.Parse(Shipped(PlatformConfig.Path)).products;
        var sold = shop.cashPacks.Select(p => p.id).Concat(shop.coinOffers.Select(o => o.id)).Append(shop.coinGift.id).Append(shop.cueGift.id).ToList();

        // Five cash packs, four coin offers and two gifts make 11 ids. Counting distinct ones also
        // catches an id used twice.
        Assert.Equal(5 + 4 + 2, sold.Distinct().Count());
        Assert.All(sold, id => Assert.True(store.TryGetValue(id, out var p) && p.price.StartsWith('$'), id));
        // The coin packs are bought with cash inside the game: the store must not sell them.
        Assert.All(shop.coinPacks, p => Assert.False(store.ContainsKey(p.id), p.id));
    }

    /// <summary>
    /// Upper ends are inclusive: 50000 is still band 2 and 50001 is band 3. A negative shortfall
    /// takes the lowest band, and above 500000 there is no offer.
    /// </summary>
    [Theory]
    [InlineData(-5, 2)]
    [InlineData(50000, 2)]
    [InlineData(50001, 3)]
    [InlineData(100000, 3)]
    [InlineData(250000, 4)]
    [InlineData(250001, 5)]
    [InlineData(500000, 5)]
    public void A_shortfall_falls_in_the_smallest_band_that_covers_it(int shortfall, int band)
    {
        var shop = ShopTable.Parse(Shipped(ShopTable.Path));
        Assert.Equal(band, shop.OfferFor(shortfall)!.Value.type);
        Assert.Null(shop.OfferFor(500001));
    }

    /// <summary>
    /// The last case is valid JSON of the wrong shape. Callers get empty lists, an empty gift id
    /// and an index of −1, so they need no null checks on those.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{\"cashPacks\": 7}")]
    public void A_missing_or_damaged_table_sells_nothing_and_throws_nothing(string? text)
    {
        var shop = ShopTable.Parse(text);
        Assert.Empty(shop.cashPacks);
        Assert.Empty(shop.coinPacks);
        Assert.Null(shop.OfferFor(0));
        Assert.Equal("", shop.cueGift.id);
        Assert.Equal(-1, shop.CashPackIndex(null));
    }
}
