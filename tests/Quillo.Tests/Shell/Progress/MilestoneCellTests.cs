/*
 * Checks what a milestone cell and the small unlock widgets show for a given player state, and
 * what claiming a reward changes. Each test holds a PlayerDataGame until it ends. Tests that draw
 * a widget put stats, features or definitions into their starting state first, and only then bind
 * it with SetData or SetUnlockId, or by activating its object. The result is read from active
 * flags, texts and buttons. Tests on the Experience track call TrackKit.Install before looking up
 * its group, because the milestones come from the installed asset.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Progress;

public sealed class MilestoneCellTests
{
    /// <summary>
    /// Level serves both as a stat id and as the id of the progress group built on it; Coin is the
    /// currency paid by the rewards that TrackKit.Install creates.
    /// </summary>
    private const int Level = 903, Coin = 102;

    /// <summary>
    /// TrackKit.Cell wires only the normal reward node, so the premium node is added here under the
    /// cell. It has the state nodes and the claim button but no reward bundle.
    /// </summary>
    private static UIStatProgress PremiumCell()
    {
        var cell = TrackKit.Cell<UIStatProgress>(TrackKit.Canvas(), 200);
        cell.premiumReward = TrackKit.RewardNode(cell.transform, "Premium");
        return cell;
    }

    /// <summary>
    /// Reads a node's state in the order locked, claimable, claimed, button. activeSelf is the
    /// object's own flag, so an inactive parent does not change the result.
    /// </summary>
    private static (bool locked, bool claimable, bool claimed, bool button) Shown(UIProgressReward node) =>
        (node.lockedNode!.activeSelf, node.claimNode!.activeSelf, node.claimedNode!.activeSelf, node.claimButton!.Interactable);

    /// <summary>
    /// The rows stand one below, at and one above statValue 50, so the comparison has to include
    /// equality.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void A_passive_milestone_is_passed_once_the_level_reaches_its_stat_value(int level, bool passed)
    {
        using var game = new PlayerDataGame();
        UserData.SetStat(Level, level);
        var cell = PremiumCell();
        // requireValue lies far from statValue: level 50 passes although 5000 is not reached,
        // which shows that statValue decides here while requireValue only feeds the text.
        var milestone = new ProgressDetail("Fifty") { id = 9050, groupId = Level, statValue = 50, requireValue = 5000, displayName = "Level 50" };
        cell.SetData(UserProgress.Ins!.FindGroup(Level), milestone);
        Assert.Equal(passed, cell.reward!.Unlocked);
        // Passing takes the node straight from locked to claimed: 49 gives (true, false, false,
        // false) and 50 gives (false, false, true, false). The button stays off in both.
        Assert.Equal((!passed, false, passed, false), Shown(cell.reward));
        Assert.Equal("Level 50", cell.nameText!.text);
        Assert.Same(milestone.reward, cell.reward.reward!.RewardDetail);
        Assert.Equal("5000", cell.requireValueText!.text);
    }

    [Theory]
    // an Active milestone is passed at its requirement; a buffered stat, when the track has one, is the one read
    [InlineData(99, -1, 0, false)]
    [InlineData(100, -1, 0, true)]
    [InlineData(150, 905, 99, false)]
    [InlineData(0, 905, 100, true)]
    public void An_active_milestone_is_passed_once_the_tracks_stat_reaches_its_requirement(int value, int buffered, int bufferedValue, bool passed)
    {
        using var game = new PlayerDataGame();
        var track = TrackKit.Install();
        // Install returns the same object it put into the asset, so setting the buffered stat here
        // changes the installed track. -1 stands for no buffered stat.
        track.bufferedStatId = buffered;
        UserData.SetStat(TrackKit.Stat, value);
        if (buffered != -1) UserData.SetStat(buffered, bufferedValue);
        var cell = PremiumCell();
        // Milestone 1 has requireValue 100 but statValue 1, so failing at 99 shows that the
        // requirement is compared. In the third row the track's own 150 counts for nothing,
        // because buffered stat 905 holds 99.
        cell.SetData(UserProgress.Ins!.FindGroup(TrackKit.Stat), track.progresses[1]);
        Assert.Equal(passed, cell.reward!.Unlocked);
    }

    [Fact]
    public void A_cell_restarts_its_show_animations_from_their_start()
    {
        using var game = new PlayerDataGame();
        var cell = PremiumCell();
        var spin = cell.gameObject.AddComponent<Quillo.Engine.Tweening.TweenAnimation>();
        // With autoPlay on, the tween could start by itself, and the null check after the first
        // frame would no longer show that PlayShowAnimation is what starts it.
        spin.autoPlay = false;
        spin.animationType = Quillo.Engine.Tweening.TweenAnimationType.Scale;
        spin.endValueV3 = new Vector3(2, 2, 2);
        spin.duration = 1f;
        cell.showAnimations = new[] { spin };
        game.Host.Step();
        Assert.Null(spin.tween);
        cell.PlayShowAnimation();
        game.Host.Advance(0.5);
        float half = cell.transform.localScale.X;
        // The scale runs from 1 to 2 in one second, so half a second in it lies between them; the
        // wide range leaves room for easing.
        Assert.InRange(half, 1.1f, 1.9f);
        cell.PlayShowAnimation();
        game.Host.Step();
        // One frame after the restart the scale must be back near 1. Had the running tween simply
        // gone on, it would now be above half.
        Assert.True(cell.transform.localScale.X < half);
    }

    [Theory]
    // paid, passed, premium claimable -> locked, claimable, claimed, button
    [InlineData(false, true, false, true, false, false, false)]
    [InlineData(false, true, true, true, true, false, true)]
    [InlineData(false, false, true, true, false, false, false)]
    [InlineData(true, true, true, false, true, false, true)]
    [InlineData(true, true, false, false, false, true, false)]
    [InlineData(true, false, false, true, false, false, false)]
    public void The_premium_node_is_unlocked_only_when_bought_and_claimable_only_when_its_reward_is(
        bool paid, bool passed, bool claimable, bool locked, bool canClaim, bool claimed, bool button)
    {
        using var game = new PlayerDataGame();
        TrackKit.Install();
        // 150 and 50 lie on either side of milestone 1's requirement of 100.
        UserData.SetStat(TrackKit.Stat, passed ? 150 : 50);
        var progress = UserProgress.Ins!;
        var milestone = StatProgressAsset.Ins!.FindGroup(TrackKit.Stat)!.progresses[1];
        if (paid) progress.UnlockPremium(TrackKit.Stat);
        // the state as it stands, however it came (a merged document may hold it without the premium)
        if (claimable) progress.FindGroup(TrackKit.Stat)!.premiumCanClaims.Add(milestone.id);
        var cell = PremiumCell();
        cell.SetData(progress.FindGroup(TrackKit.Stat), milestone);
        // The node is unlocked only when the premium is paid and the milestone passed. Claimable
        // needs passing and the id in premiumCanClaims, but not payment, so the second row shows
        // locked and claimable together with the button on. Paid and passed without that id reads
        // as claimed.
        Assert.Equal((locked, canClaim, claimed, button), Shown(cell.premiumReward!));
    }

    [Fact]
    public void Claiming_from_a_cell_grants_the_reward_through_the_progress_data_and_draws_the_cell_claimed()
    {
        using var game = new PlayerDataGame();
        var host = game.Host;
        TrackKit.Install();
        UserData.SetStat(TrackKit.Stat, 150);
        var progress = UserProgress.Ins!;
        var milestone = StatProgressAsset.Ins!.FindGroup(TrackKit.Stat)!.progresses[1];
        // Makes the normal reward claimable, which the claim button needs. It runs before SetData,
        // so the first draw already shows that state.
        progress.UnlockProgress(TrackKit.Stat, milestone);
        var cell = TrackKit.Cell<UIStatProgress>(TrackKit.Canvas(), 200);
        cell.SetData(progress.FindGroup(TrackKit.Stat), milestone);
        double coins = UserCurrency.Get(Coin)!.Value;
        var claims = new List<bool>();
        progress.onClaimed += (_, premium) => claims.Add(premium);
        host.Step();
        Assert.Equal((false, true, false, true), Shown(cell.reward!));

        // The cell is not bound again after the tap, so its claimed look has to come from its own
        // redraw. Milestone 1 pays a fixed 10 + 1 = 11 coins, and onClaimed passes false for the
        // normal track.
        host.Tap(cell.reward!.claimButton!.gameObject);
        host.Step();
        Assert.Equal(coins + 11, UserCurrency.Get(Coin)!.Value);
        Assert.Equal(new[] { false }, claims);
        Assert.Equal(new[] { milestone.id }, progress.FindGroup(TrackKit.Stat)!.claimeds);
        Assert.Equal((false, false, true, false), Shown(cell.reward));

        // The button is disabled by now, so a second tap must leave the balance at 11 above the
        // start.
        host.Tap(cell.reward.claimButton.gameObject);
        Assert.Equal(coins + 11, UserCurrency.Get(Coin)!.Value);
    }

    [Fact]
    public void A_group_grants_a_claimed_milestone_once_and_the_premium_reward_on_the_premium_track()
    {
        using var game = new PlayerDataGame();
        TrackKit.Install();
        var milestone = StatProgressAsset.Ins!.FindGroup(TrackKit.Stat)!.progresses[3];
        // Range(4, 4) fixes the premium amount so that the payout can be checked exactly. The
        // normal reward of milestone 3 is 10 + 3 = 13 coins.
        milestone.premiumReward = new RewardDetail("") { currencies = { new CurrencyReward { contentId = 101, amount = new korvo.Range(4, 4) } } };
        var group = UserProgress.Ins!.FindGroup(TrackKit.Stat)!;
        double coins = UserCurrency.Get(Coin)!.Value, cash = UserCurrency.Get(101)!.Value;
        // Nothing is claimable yet, so the claim is refused and pays nothing. The second argument
        // selects the premium track when true and the normal one when false.
        Assert.False(group.ClaimReward(milestone, false));
        group.UpdateRewardCanClaim(milestone, false);
        group.UpdateRewardCanClaim(milestone, true);
        // The premium claim uses up only itself: cash rises by 4, coins stay, a repeat returns
        // false, and the normal claim below still succeeds.
        Assert.True(group.ClaimReward(milestone, true));
        Assert.False(group.ClaimReward(milestone, true));
        Assert.Equal((coins, cash + 4), (UserCurrency.Get(Coin)!.Value, UserCurrency.Get(101)!.Value));
        Assert.True(group.ClaimReward(milestone, false));
        Assert.Equal(coins + 13, UserCurrency.Get(Coin)!.Value);
    }

    [Fact]
    public void A_locked_feature_hides_its_node_and_disables_its_buttons_until_it_unlocks()
    {
        using var game = new PlayerDataGame();
        var feature = UserData.FindFeature(1303)!;
        feature.locked = true;
        feature.Config!.description = "Reach level 5";
        var root = TrackKit.Rect("Arena", TrackKit.Canvas(), new Vector2(400, 400));
        // The object stays inactive while the component is added and wired, so its enable code
        // first runs at SetActive(true), with the feature id and nodes in place.
        root.gameObject.SetActive(false);
        var info = root.gameObject.AddComponent<UIFeatureInfo>();
        info.featureId = 1303;
        info.uiNode = TrackKit.Rect("Arena Node", root, new Vector2(100, 100)).gameObject;
        info.lockNode = TrackKit.Rect("Arena Lock", root, new Vector2(100, 100)).gameObject;
        var button = TrackKit.Rect("Arena Go", root, new Vector2(100, 100));
        button.gameObject.AddComponent<Button>();
        info.buttons = new[] { button.gameObject.AddComponent<UIButton>() };
        info.lockDescriptionText = TrackKit.Rect("Arena Why", root, new Vector2(100, 100)).gameObject.AddComponent<Text>();
        root.gameObject.SetActive(true);

        Assert.Equal((false, true, false, "Reach level 5"), (info.uiNode.activeSelf, info.lockNode.activeSelf, info.buttons[0].Interactable, info.lockDescriptionText.text));
        // The widget is not enabled again here; while active it follows the unlock by itself.
        feature.Unlock();
        Assert.Equal((true, false, true), (info.uiNode.activeSelf, info.lockNode.activeSelf, info.buttons[0].Interactable));

        // An inactive widget does not react to the notification, so its button keeps the unlocked
        // state although the feature is locked again. The next activation reads the feature
        // afresh.
        root.gameObject.SetActive(false);
        feature.locked = true;
        UserData.Ins!.Notify(feature.ToString());
        Assert.True(info.buttons[0].Interactable);
        // With hideOnLocked off, a locked feature leaves its node visible beside the lock node,
        // but the buttons are still disabled.
        info.hideOnLocked = false;
        root.gameObject.SetActive(true);
        Assert.Equal((true, true, false), (info.uiNode.activeSelf, info.lockNode.activeSelf, info.buttons[0].Interactable));
    }

    [Fact]
    public void A_feature_the_player_does_not_hold_leaves_the_widget_as_authored()
    {
        using var game = new PlayerDataGame();
        var root = TrackKit.Rect("Nothing", TrackKit.Canvas(), new Vector2(400, 400));
        root.gameObject.SetActive(false);
        var info = root.gameObject.AddComponent<UIFeatureInfo>();
        info.featureId = 4242;
        info.uiNode = TrackKit.Rect("Node", root, new Vector2(100, 100)).gameObject;
        // The node starts hidden, so a widget that took a missing feature for an unlocked one
        // would show it and fail the check.
        info.uiNode.SetActive(false);
        root.gameObject.SetActive(true);
        // Activating and deactivating run both the enable and the disable path while feature is
        // null; neither may throw.
        root.gameObject.SetActive(false);
        Assert.False(info.uiNode.activeSelf);
        Assert.Null(info.feature);
    }

    [Fact]
    public void An_unlock_content_shows_its_template_copy_or_else_its_icon()
    {
        using var game = new PlayerDataGame();
        var root = TrackKit.Rect("Content", TrackKit.Canvas(), new Vector2(200, 200));
        var ui = root.gameObject.AddComponent<UIUnlockContent>();
        ui.nameText = TrackKit.Rect("Name", root, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        ui.icon = TrackKit.Rect("Icon", root, new Vector2(96, 96)).gameObject.AddComponent<Image>();
        ui.templateContainer = TrackKit.Rect("Holder", root, new Vector2(96, 96)).gameObject;
        var badge = TrackKit.Rect("Arena Badge", root, new Vector2(50, 50)).gameObject;
        // The template is inactive, so an active copy shows that the widget switches its copy on
        // itself.
        badge.SetActive(false);
        var arena = GameDefinitionAsset.Ins!.FindFeature(1303)!;
        arena.uiTemplate = badge;
        arena.displayName = "Arena";
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

        ui.SetData(new UnlockContentDetail("Arena") { type = UnlockContentType.Feature, contentId = 1303 });
        var copy = ui.uiTemplate!;
        Assert.Same(ui.templateContainer.transform, copy.transform.parent);
        Assert.Equal((true, false, true, "Arena"), (copy.activeSelf, ui.icon.gameObject.activeSelf, ui.templateContainer.activeSelf, ui.nameText.text));
        // A different detail naming the same feature keeps the existing copy instead of building
        // another.
        ui.SetData(new UnlockContentDetail("Arena again") { type = UnlockContentType.Feature, contentId = 1303 });
        Assert.Same(copy, ui.uiTemplate);

        // This detail names no feature and brings its own sprite, so the icon takes over and the
        // container is hidden with the old copy in it.
        ui.SetData(new UnlockContentDetail("Egg") { icon = sprite, contentId = -1 });
        Assert.Equal((false, true, false), (ui.templateContainer.activeSelf, ui.icon.gameObject.activeSelf, copy.activeSelf && ui.templateContainer.activeSelf));
        Assert.Same(sprite, ui.icon.sprite);
    }

    [Fact]
    public void A_milestone_cell_binds_its_known_unlock_contents_and_sets_a_localised_name_as_a_term()
    {
        using var game = new PlayerDataGame();
        var cell = TrackKit.Cell<UIStatProgress>(TrackKit.Canvas(), 200);
        // With a Localize beside the text, the display name has to arrive as its term.
        var loc = cell.nameText!.gameObject.AddComponent<Localize>();
        var list = TrackKit.Rect("Contents", cell.transform, new Vector2(400, 100));
        cell.unlockContents = list.gameObject.AddComponent<UIUnlockContents>();
        // Only one row is authored but two contents will be bound, so the list has to supply the
        // second row itself.
        var row = TrackKit.Rect("Row", list, new Vector2(100, 100)).gameObject.AddComponent<UIUnlockContent>();
        row.nameText = row.gameObject.AddComponent<Text>();
        var milestone = StatProgressAsset.Ins!.FindGroup(Level)!.Find(1405)!;
        milestone.displayName = "TXT_NONE_SUCH";
        // 99999 is not a known content and is skipped, so three ids give two rows. UnlockContents
        // is cleared next so that the contents are taken from these ids.
        milestone.unlockContentIds = new List<int> { 7001, 99999, 7002 };
        milestone.UnlockContents = null;
        cell.SetData(UserProgress.Ins!.FindGroup(Level), milestone);
        Assert.Equal("TXT_NONE_SUCH", loc.Term);
        Assert.Equal(2, cell.unlockContents.UnlockContents.Length);
        Assert.All(cell.unlockContents.UnlockContents, u => Assert.True(u.gameObject.activeSelf));
    }

    /// <summary>
    /// An unknown id empties the whole text: 424242 drops even its prefix "Needs ".
    /// </summary>
    [Theory]
    [InlineData(7101, "", "", "Level 3")]
    [InlineData(7102, "Needs ", " first", "Needs Level 5 first")]
    [InlineData(424242, "Needs ", "", "")]
    public void Unlock_info_names_the_condition_between_its_prefix_and_suffix(int id, string prefix, string suffix, string text)
    {
        using var game = new PlayerDataGame();
        var info = TrackKit.Rect("Info", TrackKit.Canvas(), new Vector2(400, 60)).gameObject.AddComponent<UIUnlockInfo>();
        info.target = info.gameObject.AddComponent<Text>();
        info.prefix = prefix;
        info.suffix = suffix;
        info.SetUnlockId(id);
        Assert.Equal(text, info.target.text);
    }
}
