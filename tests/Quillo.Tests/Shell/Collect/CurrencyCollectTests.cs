/*
 * Follows a currency gain from the balance through CollectingManager to the icons and the counter
 * of a CollectScene, where the coin balance starts at 100. The balance changes at once, while the
 * counter lags behind if an enabled handler is going to count it up. A gain leaves a request in
 * the manager, which the handler plays unless a queued popup holds it back. Tests therefore block
 * the scene first when they want to see a request waiting, and step the host until "end" when they
 * want the final count.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Collect;

public sealed class CurrencyCollectTests
{
    /// <summary>
    /// Looked up on each use because each scene builds its own player, so it may only be read while
    /// a scene is alive.
    /// </summary>
    private static Currency Coin => CollectScene.Currency(PlayerGame.CoinId);

    [Fact]
    public void Two_gains_while_a_popup_is_queued_fly_ten_icons_once_it_hides_and_the_counter_counts_up_to_the_balance()
    {
        using var scene = new CollectScene();
        scene.Handler();
        var popup = scene.Block();

        Coin.AddValue(30, false, UnitApplyType.Single);
        Coin.AddValue(30, false, UnitApplyType.Single);
        scene.Host.Step(30);

        Assert.Equal("100", scene.Value.text);
        var pending = CollectingManager.Ins!.FindCurrency(PlayerGame.CoinId, false);
        // Unlike item gains, two gains of one currency merge into one request: 30 + 30 = 60.
        Assert.Equal(60, pending!.amount);
        Assert.Empty(scene.Events);

        // Cleared here so that the check at the end shows the collecting itself marks the
        // currencies as changed.
        UserCurrency.Ins!.dirty = false;
        popup.Hide(instant: true);
        scene.Host.Step(1);
        Assert.Equal(10, scene.Flying);
        // The 60 units fly as 10 icons, the cap. The counter moves from 100 to 130, the balance
        // before the second gain, and counts only the last 30 up to 160.
        Assert.Equal("130", scene.Value.text);
        Assert.Null(CollectingManager.Ins.FindCurrency(PlayerGame.CoinId, false));

        var shown = new List<string>();
        Assert.True(scene.Host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != scene.Value.text) shown.Add(scene.Value.text);
            return scene.Events.Contains("end");
        }, 600));
        Assert.Equal("160", scene.Value.text);
        Assert.Equal(0, scene.Flying);
        // No progress entries stand between the two: the currency handler moves its counter
        // without raising OnProcess.
        Assert.Equal(new[] { "start", "end" }, scene.Events);
        var values = shown.Select(int.Parse).ToList();
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.True(values.Count > 2, "the counter went straight to its balance");
        Assert.False(Coin.NewValueChanged);
        Assert.True(UserCurrency.Ins.dirty);
    }

    [Theory]
    [InlineData("handler listening", true, true, false, 40, "100")]
    [InlineData("no handler", false, true, false, 40, "140")]
    [InlineData("collecting off", true, false, false, 40, "140")]
    [InlineData("ignored currency", true, true, true, 40, "140")]
    [InlineData("spending", true, true, false, -40, "60")]
    public void A_change_reaches_the_counter_at_once_unless_a_listening_handler_will_count_it_up(
        string why, bool handler, bool allow, bool ignored, int change, string shown)
    {
        using var scene = new CollectScene();
        if (handler) scene.Handler();
        var manager = CollectingManager.Ins!;
        manager.AllowCollect = allow;
        if (ignored) manager.AddIgnoredCurrency(PlayerGame.CoinId);
        // The popup keeps the handler from starting, so the counter's text shows only what the
        // change itself did.
        scene.Block();

        Coin.AddValue(change, false, UnitApplyType.Single);

        Assert.True(shown == scene.Value.text, why + ": " + scene.Value.text);
        // A request depends on the currency and the sign of the change alone. Without a handler,
        // or with collecting off, the counter shows 140 at once and a request waits all the same.
        bool request = !ignored && change > 0;
        Assert.Equal(request, manager.FindCurrency(PlayerGame.CoinId, false) is not null);
    }

    [Fact]
    public void With_a_popup_flag_pushed_gains_fly_while_popups_are_queued_until_it_is_popped()
    {
        using var scene = new CollectScene();
        scene.Handler();
        scene.Block();
        CollectingManager.PushAllowPopup();

        Coin.AddValue(3, false, UnitApplyType.Single);
        Assert.Equal(3, scene.Flying);

        CollectingManager.PopAllowPopup();
        Coin.AddValue(3, false, UnitApplyType.Single);
        // Still the three icons of the first gain: after the pop the queued popup blocks again,
        // and the second gain waits as a request.
        Assert.Equal(3, scene.Flying);
        Assert.NotNull(CollectingManager.Ins!.FindCurrency(PlayerGame.CoinId, false));
        // Pushes and pops have to pair up; one pop too many throws.
        Assert.Equal("List is empty!", Assert.ThrowsAny<ArgumentException>(CollectingManager.PopAllowPopup).Message);
    }

    [Fact]
    public void A_gain_below_one_unit_flies_nothing_and_the_counter_shows_it_at_once()
    {
        using var scene = new CollectScene(PlayerGame.Energy);
        scene.Handler();
        var energy = CollectScene.Currency(PlayerGame.Energy);

        energy.AddValue(0.5, false, UnitApplyType.Single);

        Assert.Equal(0, scene.Flying);
        // Half a unit makes no whole icon, so the handler starts but has nothing to end, and the
        // counter must not wait for an arrival.
        Assert.Equal(new[] { "start" }, scene.Events);
        Assert.Equal(energy.Value.ToShortString(8, 0), scene.Value.text);
    }

    [Fact]
    public void A_handler_enabled_later_plays_what_waited_for_it_at_once()
    {
        using var scene = new CollectScene();
        Coin.AddValue(4, false, UnitApplyType.Single);
        Assert.Equal("104", scene.Value.text);

        scene.Handler();

        Assert.Equal(4, scene.Flying);
        // The counter already showed 104. Once the handler takes the waiting request, it steps
        // back by the 4 coins and counts them up again as the icons arrive.
        Assert.Equal("100", scene.Value.text);
        scene.Host.RunUntil(() => scene.Events.Contains("end"));
        Assert.Equal("104", scene.Value.text);
        Assert.True(scene.Counter.CollectHandlerListening);
        scene.CurrencyHandler!.enabled = false;
        Assert.False(scene.Counter.CollectHandlerListening);
    }

    [Fact]
    public void A_granted_reward_flies_its_coins_into_the_counter_which_counts_up_to_the_new_balance()
    {
        using var scene = new CollectScene();
        scene.Handler();
        // Equal bounds make the amount exactly 40, so the end balance is 140.
        var bundle = new RewardDetail("Gift") { currencies = { new CurrencyReward { contentId = PlayerGame.CoinId, amount = new korvo.Range(40, 40) } } };

        RewardConsumer.ConsumeReward(bundle, 1);
        var arrived = new List<string>();
        // The host has not stepped since the reward was granted, so no icon can have arrived
        // before this subscription.
        scene.CurrencyHandler!.OnProcess += (_, _) => arrived.Add("process");
        var icons = scene.Config!.GetComponentsInChildren<Quillo.Engine.UI.Image>(includeInactive: false);
        Assert.Equal(10, icons.Length);
        Assert.Equal("100", scene.Value.text);
        Assert.True(scene.Host.RunUntil(() => scene.Events.Contains("end"), 600));

        // an icon is put away where it arrived
        Assert.All(icons, i => Assert.True(Vector3Distance(i.transform.position, scene.Target.position) < 0.01f));
        Assert.All(icons, i => Assert.False(i.gameObject.activeSelf));
        Assert.Equal("140", scene.Value.text);
        Assert.Empty(arrived);
        Assert.Equal(140, Coin.Value);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void A_regrowing_currency_shows_its_countdown_only_below_its_regrowth_cap()
    {
        using var scene = new CollectScene(PlayerGame.Energy);
        var countdown = new GameObject("Next Energy", typeof(Quillo.Engine.UI.RectTransform)).AddComponent<UICountDownTime>();
        scene.Counter.growCountdown = countdown;
        var energy = CollectScene.Currency(PlayerGame.Energy);

        scene.Counter.UpdateUI();
        // Energy starts at its cap of 10, so nothing regrows and the countdown is hidden. Spending
        // 3 leaves 7 and shows it; getting the 3 back hides it again.
        Assert.False(countdown.gameObject.activeSelf);

        energy.AddValue(-3, false, UnitApplyType.Single);
        Assert.True(countdown.gameObject.activeSelf);
        Assert.Equal("7", scene.Value.text);
        energy.AddValue(3, false, UnitApplyType.Single);
        Assert.False(countdown.gameObject.activeSelf);
    }
}
