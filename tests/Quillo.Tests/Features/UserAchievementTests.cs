/*
 * Follows achievements from reaching a stat to claiming, through restarts, and on to the widgets
 * that show them. The claim tests set a stat, call Claim, and compare currency balances and the
 * callbacks heard. The widget tests build a small object tree with the Group and Row helpers and
 * step the host so that the widget fills its rows from the player's achievements.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserAchievementTests
{
    /// <summary>
    /// Level5 needs level 5, pays 20 Cash and leaves its group once claimed. FirstStars needs 10
    /// stars, pays 100 Coin and stays in its group.
    /// </summary>
    private const int Growth = 1601, Stargazer = 1602, Level5 = 1611, FirstStars = 1613, StarCatcher = 1614;
    private const int Level = 903, Stars = 908, Cash = 101, Coin = 102;

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    [Fact]
    public void An_achievement_claimed_twice_grants_its_reward_once()
    {
        using var game = new PlayerDataGame();
        var achievements = UserAchievement.Ins!;
        var claims = new List<int>();
        achievements.onAchievementClaimed = (a, _) => claims.Add(a.DetailId);
        var first = achievements.Find(FirstStars)!;
        double coins = Balance(Coin);

        // One star short of the requirement, so this claim must be ignored without marking the
        // achievement.
        UserData.SetStat(Stars, 9);
        achievements.Claim(first);
        Assert.False(first.Claimed);
        UserData.SetStat(Stars, 10);
        achievements.Claim(first);
        // A repeated claim and a null one both change nothing, so the balance rises by 100 and a
        // single claim is heard.
        achievements.Claim(first);
        achievements.Claim(null);

        Assert.Equal(coins + 100, Balance(Coin));
        Assert.Equal(new[] { FirstStars }, claims);
        Assert.True(achievements.Find(FirstStars)!.Claimed);
    }

    [Fact]
    public void A_claim_removed_from_the_group_is_granted_told_then_removed_and_stays_claimed_after_a_restart()
    {
        using var game = new PlayerDataGame();
        var achievements = UserAchievement.Ins!;
        var heard = new List<string>();
        achievements.onAchievementClaimed = (a, rewards) => heard.Add("claimed " + a.DetailId + " with " + rewards!.list.Count);
        achievements.onAchievementRemoved = a => heard.Add("removed " + a.DetailId);
        // The group scope is told last, after the claim and removal callbacks, so its listeners
        // look at a group the achievement has already left.
        achievements.Subscribe(Growth.ToString(), _ => heard.Add("group"), notify: false);
        UserData.SetStat(Level, 5);
        double cash = Balance(Cash);

        achievements.Claim(achievements.Find(Level5));

        Assert.Equal(new[] { "claimed 1611 with 1", "removed 1611", "group" }, heard);
        Assert.Null(achievements.Find(Level5));
        Assert.Equal(cash + 20, Balance(Cash));

        game.Restart();
        // The level is set again so that a low stat cannot be the reason why no reward is offered.
        UserData.SetStat(Level, 5);
        // The id is remembered here although the achievement has left its group, and after the
        // restart it is neither listed nor paid again.
        Assert.Equal(new[] { Level5 }, UserAchievement.Ins!.removedClaimeds);
        Assert.Null(UserAchievement.Ins!.Find(Level5));
        Assert.False(UserAchievement.Ins.HaveAchievementReward(Growth));
        Assert.Equal(cash + 20, Balance(Cash));
    }

    [Fact]
    public void A_claim_kept_in_the_group_stays_claimed_after_a_restart()
    {
        using var game = new PlayerDataGame();
        UserData.SetStat(Stars, 10);
        UserAchievement.Ins!.Claim(UserAchievement.Ins.Find(FirstStars));
        game.Restart();
        Assert.True(UserAchievement.Ins!.Find(FirstStars)!.Claimed);
        Assert.False(UserAchievement.Ins.HaveAchievementReward(Stargazer));
    }

    /// <summary>
    /// Builds the least a row needs, a title and a claim button, and wires both into the row's
    /// fields. Passing false to SetParent keeps the local placement.
    /// </summary>
    private static UIAchievement Row(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var row = go.AddComponent<UIAchievement>();
        row.titleText = new GameObject("Title", typeof(RectTransform)).AddComponent<Text>();
        row.titleText.transform.SetParent(go.transform, false);
        var button = new GameObject("Claim", typeof(RectTransform));
        button.transform.SetParent(go.transform, false);
        button.AddComponent<Button>();
        row.claimButton = button.AddComponent<UIButton>();
        return row;
    }

    /// <summary>
    /// The object stays inactive while it is put together. As in Unity, a component on an inactive
    /// object does not wake until activation, so the widget starts with its rows and groupId
    /// already in place.
    /// </summary>
    private static GameObject Group(int groupId, int rows)
    {
        var go = new GameObject("Group " + groupId, typeof(RectTransform));
        go.SetActive(false);
        for (int i = 0; i < rows; i++) Row(go.transform, "Row " + i);
        go.AddComponent<UIAchievementGroup>().groupId = groupId;
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Covers too few rows, too many and an exact match: with 5 achievements and 2 rows three must
    /// be added, and with 1 achievement and 3 rows two must go.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void A_group_widget_ends_with_one_row_per_achievement(int achievements, int rows)
    {
        using var game = new PlayerDataGame();
        var asset = AchievementAsset.Ins!;
        // The catalogue is emptied and refilled for this group before the widget is built, with
        // ids counting up from 1690 so the expected order is known.
        foreach (var detail in asset.FindByGroup(Stargazer)) asset.Remove(detail);
        for (int i = 0; i < achievements; i++)
            asset.Add(new AchievementDetail("Extra " + i, Stargazer) { id = 1690 + i, require = new StatRequireDetail(Stars, 1 + i) });

        var group = Group(Stargazer, rows);
        game.Host.Step(2);

        var widget = group.GetComponent<UIAchievementGroup>()!;
        Assert.Equal(Enumerable.Range(1690, achievements), widget.UIAchievements.Select(r => r.Achievement!.DetailId));
        // Inactive rows are counted too, so surplus rows must really be gone and not just hidden.
        Assert.Equal(achievements, group.GetComponentsInChildren<UIAchievement>(includeInactive: true).Length);
        Assert.Equal("Extra 0", widget.UIAchievements[0].titleText!.text);
    }

    [Fact]
    public void A_group_widget_for_a_group_the_player_does_not_hold_hides_with_one_log_line()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var group = Group(9999, 2);
        // Several frames are run to show that the message is logged once and not on every frame.
        game.Host.Step(3);
        Assert.False(group.activeSelf);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("no achievement group 9999")));
    }

    [Fact]
    public void A_reached_stat_enables_the_claim_button_only_when_the_row_is_redrawn()
    {
        using var game = new PlayerDataGame();
        var group = Group(Stargazer, 1);
        game.Host.Step(1);
        var row = group.GetComponent<UIAchievementGroup>()!.UIAchievements.Single(r => r.Achievement!.DetailId == FirstStars);
        Assert.False(row.claimButton!.Interactable);

        UserData.SetStat(Stars, 10);
        Assert.False(row.claimButton.Interactable);
        // Changing the stat does not reach the row. Notifying the achievement redraws it, and only
        // then is the button enabled.
        row.Achievement!.Notify();
        Assert.True(row.claimButton.Interactable);

        UserAchievement.Ins!.Claim(row.Achievement);
        // Claim needs no separate Notify here: the row is already redrawn and its button is off.
        Assert.False(row.claimButton.Interactable);
        Assert.NotNull(UserAchievement.Ins.Find(StarCatcher));
    }
}
