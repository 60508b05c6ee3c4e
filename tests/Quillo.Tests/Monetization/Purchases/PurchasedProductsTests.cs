using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.Purchases;

public sealed class PurchasedProductsTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("not json at all", "")]
    [InlineData("{\"a\":1}", "")]
    [InlineData("[\"a\",\"b\",\"a\"]", "a,b,a")]
    [InlineData("[\"a\",7,null,\"b\"]", "a,<none>,<none>,b")]
    public void The_stored_list_reads_texts_and_anything_else_reads_as_none_or_nothing(string? stored, string expected)
    {
        using var game = new PlayerDataGame();
        if (stored is not null) PlayerPrefs.SetString(PurchasedProducts.PrefKey, stored);
        Assert.Equal(expected, string.Join(",", PurchasedProducts.InitProducts().Select(p => p ?? "<none>")));
    }

    [Fact]
    public void Added_ids_are_kept_with_repeats_and_outlive_a_restart()
    {
        using var game = new PlayerDataGame();
        Assert.False(PurchasedProducts.ExistProduct("com.quillo.vip"));
        PurchasedProducts.AddProduct("com.quillo.vip");
        PurchasedProducts.AddProduct("com.quillo.vip");
        Assert.Equal("[\"com.quillo.vip\",\"com.quillo.vip\"]", PlayerPrefs.GetString(PurchasedProducts.PrefKey));

        game.Restart();
        Assert.True(PurchasedProducts.ExistProduct("com.quillo.vip"));
        Assert.False(PurchasedProducts.ExistProduct("com.quillo.lucky"));
        Assert.Equal(2, PurchasedProducts.Products.Count);
    }
}
