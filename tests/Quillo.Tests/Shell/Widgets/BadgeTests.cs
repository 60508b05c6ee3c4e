/*
 * Checks that a notification badge is visible exactly while its source has something to claim, and
 * that it listens only while it exists. A test makes a PlayerDataGame, builds a badge with Badge,
 * then changes the player's data with Claim and reads the badge object's active state. Claim
 * changes the data first and notifies afterwards, because the badge looks again only when its
 * group reports a change. The groups are singletons reached through Ins, so the game must be
 * created before any of them is used.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Widgets;

public sealed class BadgeTests
{
    private const int Growth = 1601, Level5 = 1611, Level = 903;
    private const int CoinShop = 1311, Daily = 1501, Login = 1511, Offers = 2401, CoinPack = 2411, LoginAction = 2004625552;

    /// <summary>
    /// Writes the same id into each id field, so one helper serves all badge types and the notify
    /// type decides which field counts. The step runs a frame, letting the badge settle its own
    /// visibility before the caller reads it.
    /// </summary>
    private static GameObject Badge(PlayerDataGame game, NotifyType type, int id, bool authored = true)
    {
        var go = new GameObject("Badge " + type);
        var badge = go.AddComponent<UINotify>();
        badge.notify = type;
        badge.questGroupId = id;
        badge.questId = id;
        badge.shopId = id;
        badge.iapGroupId = id;
        badge.achievementGroupId = id;
        go.SetActive(authored);
        game.Host.Step(1);
        return go;
    }

    /// <summary>Makes the named claim possible (true) or takes it away (false), notifying as the groups do.</summary>
    private static void Claim(string what, bool on)
    {
        switch (what)
        {
            case "free shop item":
                var items = UserShop.Ins!.Find(CoinShop)!.ShopItems;
                // Gives each item a quantity of 1 and a price of 5, so nothing is free whatever
                // the shop held before. Only the last item is then set to 0 when a claim is
                // wanted.
                foreach (var item in items) (item.quantity, item.Detail!.price.value) = (1, 5L);
                if (on) items[^1].Detail!.price.value = 0;
                UserShop.Ins.DirtyAndNotify(CoinShop.ToString());
                break;
            case "claimable quest":
                if (on) UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
                else
                {
                    // The claimed flag is set directly, which tells nobody, so the notification
                    // under the quest's id has to follow.
                    UserQuest.Ins!.Find(Login)!.claimed = true;
                    UserQuest.Ins.DirtyAndNotify(Login.ToString());
                }
                break;
            case "claimable quest of the group":
                if (on) UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
                else UserQuest.Ins!.Find(Login)!.claimed = true;
                // The same quest changes as in the case above, but a group badge listens under the
                // group's id, so that scope is notified for both directions.
                UserQuest.Ins!.DirtyAndNotify(Daily.ToString());
                break;
            case "pass level":
                var arena = UserArena.Ins!;
                if (on) arena.AddCanClaim(1, false);
                else arena.claims.Clear();
                arena.DirtyAndNotify();
                break;
            case "claimable achievement":
                // reaching the stat is all the badge hears; the claim takes the reward away
                if (on) UserData.SetStat(Level, 5);
                else UserAchievement.Ins!.Claim(UserAchievement.Ins.Find(Level5));
                break;
            case "free package":
                // The package is edited in the shared asset, not in the player's data, so the
                // store group has to be notified by hand.
                IAPPackageAsset.Ins!.Packages.Find(p => p.id == CoinPack)!.free = on;
                UserStore.Ins!.DirtyAndNotify(Offers.ToString());
                break;
        }
    }

    [Theory]
    [InlineData(NotifyType.Shop, CoinShop, "free shop item")]
    [InlineData(NotifyType.Quest, Login, "claimable quest")]
    [InlineData(NotifyType.QuestGroup, Daily, "claimable quest of the group")]
    [InlineData(NotifyType.BattlePass, 0, "pass level")]
    [InlineData(NotifyType.IAP, Offers, "free package")]
    [InlineData(NotifyType.Achievement, Growth, "claimable achievement")]
    public void A_badge_starts_hidden_shows_while_something_can_be_claimed_and_hides_after(NotifyType type, int id, string what)
    {
        using var game = new PlayerDataGame();
        UserShop.Ins!.UpdateLogin();
        UserStore.Ins!.UpdateLogin();
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        // Takes the free item away before the badge exists; otherwise the shop's own stock could
        // make it start visible.
        if (what == "free shop item") Claim(what, false);

        var badge = Badge(game, type, id);
        Assert.False(badge.activeSelf);

        Claim(what, true);
        Assert.True(badge.activeSelf);
        Claim(what, false);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void A_badge_of_a_shop_that_does_not_exist_is_hidden()
    {
        using var game = new PlayerDataGame();
        Assert.False(Badge(game, NotifyType.Shop, 9999).activeSelf);
    }

    [Fact]
    public void A_destroyed_badge_stops_listening()
    {
        using var game = new PlayerDataGame();
        UserShop.Ins!.UpdateLogin();
        var badge = Badge(game, NotifyType.Shop, CoinShop);
        // Counted after the badge has subscribed, so a drop of exactly one proves that the badge
        // removed its own observer and left the others.
        int before = UserShop.Ins.provider.ObserversByScope(CoinShop.ToString()).Count;

        EngineObject.Destroy(badge);
        game.Host.Step(1);

        Assert.Equal(before - 1, UserShop.Ins.provider.ObserversByScope(CoinShop.ToString()).Count);
    }

    [Theory]
    [InlineData(NotifyType.Achievement, "achievement group")]
    [InlineData(NotifyType.QuestGroup, "quest group")]
    public void A_badge_of_a_group_the_player_does_not_hold_hides_with_one_log_line(NotifyType type, string what)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var badge = Badge(game, type, 9999);
        // Repeated notifications under the missing id, a stat change and three more frames all
        // give the badge a reason to look again, yet the log line must appear just once.
        UserAchievement.Ins!.DirtyAndNotify("9999");
        UserQuest.Ins!.DirtyAndNotify("9999");
        UserQuest.Ins.DirtyAndNotify("9999");
        UserData.SetStat(Level, 50);
        game.Host.Step(3);
        Assert.False(badge.activeSelf);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("no " + what + " 9999")));
    }
}
