using korvo;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Game;

public class CurrencyShortcutTests
{
    private sealed class Counter : IObserver
    {
        public int Heard;

        public void OnNotify(IObservable data, string[] scopes) => Heard++;
    }

    [Fact]
    public void Cash_and_coin_read_and_change_their_own_currencies_and_a_save_keeps_the_change()
    {
        using var game = new PlayerGame();
        Assert.Equal(100, Coin.Value);
        Assert.Same(UserCurrency.Get("Cash"), Cash.Currency);

        Coin.AddValue(-40, save: true);
        Cash.SetValue(7);
        Assert.Equal((60d, 7d), (UserCurrency.Get("Coin")!.Value, UserCurrency.Get("Cash")!.Value));

        game.Restart();
        Assert.Equal(60, Coin.Value);
    }

    [Fact]
    public void A_subscriber_hears_its_currency_at_once_when_asked_and_no_more_after_unsubscribing()
    {
        using var game = new PlayerGame();
        var counter = new Counter();

        Coin.Subscribe(counter, first: true);
        Assert.Equal(1, counter.Heard);
        Coin.AddValue(5, save: false);
        Assert.Equal(2, counter.Heard);
        Coin.Unsubscribe(counter);
        Coin.AddValue(5, save: false);
        Assert.Equal(2, counter.Heard);
    }

    [Fact]
    public void After_the_currency_group_is_deleted_the_shortcut_follows_the_new_one()
    {
        using var game = new PlayerGame();
        var before = Coin.Currency;
        Coin.AddValue(-90, save: true);

        LocalData.DeleteAll();

        Assert.NotSame(before, Coin.Currency);
        Assert.Equal(100, Coin.Value);
    }
}
