using System.Globalization;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>
/// The season-pass widgets over the sample season of 30 levels (100, 200, then 300 points each; the final level 31
/// needs 500): rows, both lists in a viewport 1000 tall with level items 200 tall and the final item 300 tall, the
/// pass button and the headers.
/// </summary>
public sealed class SeasonPassWidgetTests
{
    private const int Points = 906, Premium = 907, Coin = 102, Cash = 101;
    private const float Viewport = 1000, LevelSize = 200, FinalSize = 300;
    private const int ToFinal = 100 + 200 + 28 * 300;

    private static UserArena Started()
    {
        var arena = UserArena.Ins!;
        arena.UpdateSeason();
        return arena;
    }

    private static RectTransform Rect(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    private static Transform Canvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        return canvas.transform;
    }

    private static UIBattlePassReward Node(Transform parent, string name)
    {
        var node = Rect(name, parent, new Vector2(300, 160)).gameObject.AddComponent<UIBattlePassReward>();
        node.lockedNode = Rect("Locked", node.transform, new Vector2(20, 20)).gameObject;
        node.claimedNode = Rect("Claimed", node.transform, new Vector2(20, 20)).gameObject;
        node.claimNode = Rect("Claimable", node.transform, new Vector2(20, 20)).gameObject;
        node.reward = Rect("Bundle", node.transform, new Vector2(200, 80)).gameObject.AddComponent<UIRewardDetail>();
        Rect("Entry", node.reward.transform, new Vector2(80, 80)).gameObject.AddComponent<UIReward>();
        var button = Rect(name + " Claim", node.transform, new Vector2(160, 60));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        node.claimButton = button.gameObject.AddComponent<UIButton>();
        return node;
    }

    private static TweenAnimation ShowAnimation(GameObject on)
    {
        var pop = on.AddComponent<TweenAnimation>();
        pop.autoPlay = false;
        pop.animationType = TweenAnimationType.Scale;
        pop.endValueV3 = new Vector3(1.2f, 1.2f, 1f);
        pop.duration = 0.3f;
        return pop;
    }

    // both row kinds are laid out alike
    private static T Row<T>(Transform parent, Action<T, Text, UIBattlePassReward, UIBattlePassReward, GameObject, GameObject, TweenAnimation> set) where T : Behaviour, new()
    {
        var rt = Rect("Level Row", parent, new Vector2(800, LevelSize));
        rt.gameObject.SetActive(false);
        var row = rt.gameObject.AddComponent<T>();
        set(row, Stretch("Level", rt).gameObject.AddComponent<Text>(), Node(rt, "Reward"), Node(rt, "Premium"),
            Rect("Unlocked", rt, new Vector2(20, 20)).gameObject, Rect("Latest", rt, new Vector2(20, 20)).gameObject, ShowAnimation(rt.gameObject));
        return row;
    }

    private static UIBattlePassLevel LevelRow(Transform parent) => Row<UIBattlePassLevel>(parent, (r, text, normal, premium, unlock, latest, anim) =>
    {
        (r.levelText, r.reward, r.premiumReward, r.unlockNode, r.lastestUnlockNode) = (text, normal, premium, unlock, latest);
        r.showAnimations.Add(anim);
    });

    private static UIBattlePassCell LevelCell(Transform parent) => Row<UIBattlePassCell>(parent, (r, text, normal, premium, unlock, latest, anim) =>
    {
        (r.levelText, r.reward, r.premiumReward, r.unlockNode, r.lastestUnlockNode) = (text, normal, premium, unlock, latest);
        r.showAnimations.Add(anim);
    });

    private static ScrollRect Scroll(Transform canvas, out GameObject host)
    {
        var rt = Rect("Pass", canvas, new Vector2(800, Viewport));
        host = rt.gameObject;
        host.SetActive(false);
        var scroll = host.AddComponent<ScrollRect>();
        scroll.viewport = Stretch("Viewport", rt);
        scroll.content = Stretch("Content", scroll.viewport);
        scroll.horizontal = false;
        scroll.inertia = false;
        return scroll;
    }

    private static UIBattlePassScroller Scroller(out UIBattlePassFinalCell finalTemplate)
    {
        var canvas = Canvas();
        var scroll = Scroll(canvas, out var host);
        var list = host.AddComponent<UIBattlePassScroller>();
        list.scrollRect = scroll;
        list.template = LevelCell(canvas);
        var final = Rect("Final Cell", canvas, new Vector2(800, FinalSize));
        final.gameObject.SetActive(false);
        finalTemplate = final.gameObject.AddComponent<UIBattlePassFinalCell>();
        finalTemplate.reward = Node(final, "Final Reward");
        finalTemplate.highlightNode = Rect("Highlight", final, new Vector2(20, 20)).gameObject;
        finalTemplate.showAnimations.Add(ShowAnimation(final.gameObject));
        list.finalCell = finalTemplate;
        host.SetActive(true);
        return list;
    }

    private static UIBattlePassRecycler Recycler()
    {
        var canvas = Canvas();
        var scroll = Scroll(canvas, out var host);
        var list = host.AddComponent<UIBattlePassRecycler>();
        list.scrollRect = scroll;
        var item = Rect("Pass Item", canvas, new Vector2(800, LevelSize));
        list.Parameters.ItemPrefab = item;
        list.Parameters.DefaultItemSize = LevelSize;
        list.battlePassLevel = LevelRow(canvas);
        list.battlePassLevel.gameObject.SetActive(true);
        var final = Rect("Final Reward", canvas, new Vector2(800, FinalSize));
        var reward = final.gameObject.AddComponent<UIBattlePassFinalReward>();
        reward.highlightNode = Rect("Highlight", final, new Vector2(20, 20)).gameObject;
        reward.reward = Rect("Bundle", final, new Vector2(200, 80)).gameObject.AddComponent<UIRewardDetail>();
        Rect("Entry", reward.reward.transform, new Vector2(80, 80)).gameObject.AddComponent<UIReward>();
        var button = Rect("Final Claim", final, new Vector2(160, 60));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        reward.claimButton = button.gameObject.AddComponent<UIButton>();
        list.finalReward = reward;
        host.SetActive(true);
        return list;
    }

    private static (bool locked, bool claimable, bool claimed, bool interactable) State(UIBaseRewardNode node) =>
        (node.lockedNode!.activeSelf, node.claimNode!.activeSelf, node.claimedNode!.activeSelf, node.claimButton!.Interactable);

    private static readonly (bool, bool, bool, bool) Locked = (true, false, false, false);
    private static readonly (bool, bool, bool, bool) Claimable = (false, true, false, true);
    private static readonly (bool, bool, bool, bool) Claimed = (false, false, true, false);

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    [Fact]
    public void AtLevelThreeWithPremiumRowsOneAndTwoAreCompleteAndAClaimFromARowPaysOnce()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        UserData.AddStat(Points, 300);
        UserData.SetStat(Premium, 1);
        Assert.Equal(3, arena.Level);
        var canvas = Canvas();
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var row = LevelRow(canvas);
            row.gameObject.SetActive(true);
            row.SetData(ArenaAsset.Ins!.levels[i]);
            return row;
        }).ToList();
        game.Host.Step(1);

        Assert.Equal(new[] { "1", "2", "3" }, rows.Select(r => r.levelText!.text));
        Assert.Equal(new[] { true, true, false }, rows.Select(r => r.unlockNode!.activeSelf));
        Assert.Equal(new[] { false, true, false }, rows.Select(r => r.lastestUnlockNode!.activeSelf));
        Assert.All(rows.Take(2), r => Assert.Equal((Claimable, Claimable), (State(r.reward!), State(r.premiumReward!))));
        Assert.Equal((Locked, Locked), (State(rows[2].reward!), State(rows[2].premiumReward!)));
        Assert.Same(ArenaAsset.Ins!.levels[0].reward, rows[0].reward!.reward!.RewardDetail);
        Assert.Same(ArenaAsset.Ins.levels[0].premiumReward, rows[0].premiumReward!.reward!.RewardDetail);

        double coins = Balance(Coin), cash = Balance(Cash);
        rows[0].reward!.claimButton!.InvokeClickCallbacks();
        rows[1].premiumReward!.claimButton!.InvokeClickCallbacks();
        rows[0].reward!.OnClaimClicked();
        Assert.Equal((coins + 100, cash + 5), (Balance(Coin), Balance(Cash)));
        Assert.Equal((Claimed, Claimable), (State(rows[0].reward!), State(rows[0].premiumReward!)));
        Assert.Equal((Claimable, Claimed), (State(rows[1].reward!), State(rows[1].premiumReward!)));
        Assert.Equal(new[] { 2 }, arena.claims);
        Assert.Equal(new[] { 1 }, arena.premiumClaims);
    }

    [Fact]
    public void WithoutPremiumEveryPremiumNodeIsLockedAlsoOnCompletedLevels()
    {
        using var game = new PlayerDataGame();
        Started();
        UserData.AddStat(Points, 100 + 200 + 300);
        var cell = LevelCell(Canvas());
        cell.gameObject.SetActive(true);
        cell.SetData(ArenaAsset.Ins!.levels[0]);
        cell.premiumReward!.claimButton!.InvokeClickCallbacks();
        Assert.Equal((Claimable, Locked), (State(cell.reward!), State(cell.premiumReward!)));
        Assert.Empty(UserArena.Ins!.premiumClaims);

        // the cell draws again when its list refreshes it
        UserData.SetStat(Premium, 1);
        cell.RefreshCellView();
        Assert.Equal(Claimable, State(cell.premiumReward!));
    }

    [Theory]
    // level 1 and 3: the row worked on, as near the middle as the list's start allows
    [InlineData(0, 0, 0.0)]
    [InlineData(300, 2, 0.0)]
    // level 10: its row's start at the middle of the viewport
    [InlineData(100 + 200 + 7 * 300, 9, 9 * LevelSize - Viewport / 2)]
    // past the last level: the final item, the list at its end
    [InlineData(ToFinal, 30, 30 * LevelSize + FinalSize - Viewport)]
    public void TheScrollerHoldsTheFinalCellLastAndCentresTheLevelWorkedOn(int points, int index, double offset)
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        UserData.AddStat(Points, points);
        var list = Scroller(out _);
        game.Host.Step(2);

        Assert.Equal(31, list.NumberOfCells);
        Assert.Equal(index, UIBattlePassScroller.CurrentIndex(30));
        Assert.Equal(offset, list.ScrollOffset, 3);
        Assert.Contains(list.ActiveCellViews, c => c.dataIndex == index);
        list.ScrollTo(30);
        game.Host.Step(1);
        var last = list.ActiveCellViews[^1];
        Assert.Equal(30, last.dataIndex);
        var final = Assert.IsType<UIBattlePassFinalCell>(last);
        Assert.Equal(31, final.BattlePassLevel!.level);
        Assert.Equal(arena.CanClaimFinalReward, final.highlightNode!.activeSelf);
        Assert.All(list.ActiveCellViews.Take(list.ActiveCellViews.Count - 1), c => Assert.IsType<UIBattlePassCell>(c));
    }

    [Fact]
    public void TheScrollerAnimatesEachLevelOnceAndFollowsThePass()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        var list = Scroller(out _);
        game.Host.Step(2);
        // a viewport 1000 tall from the start shows the first five rows
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.animateds.Order());
        var first = (UIBattlePassCell)list.GetCellViewAtDataIndex(0)!;
        var pop = first.showAnimations[0].tween!;
        Assert.Equal((true, false), (pop.isPlaying, pop.isComplete));
        game.Host.Advance(1);
        Assert.True(pop.isComplete);

        // a gain reloads the list: no row plays again, the newly seen ones do
        UserData.AddStat(Points, 100 + 200 + 7 * 300);
        game.Host.Step(1);
        Assert.Equal(10, arena.Level);
        Assert.True(list.animateds.IsSupersetOf(new[] { 1, 8, 9, 10, 11, 12 }));
        Assert.All(list.ActiveCellViews.OfType<UIBattlePassCell>().Where(c => c.BattlePassLevel!.level <= 5),
            c => Assert.True(c.showAnimations[0].tween?.isComplete ?? true));
        var current = (UIBattlePassCell)list.GetCellViewAtDataIndex(9)!;
        Assert.Equal("10", current.levelText!.text);
        Assert.True(((UIBattlePassCell)list.GetCellViewAtDataIndex(8)!).lastestUnlockNode!.activeSelf);
    }

    [Fact]
    public void TheRecyclerHoldsTheFinalRewardLastAndAClaimThereResetsTheExperience()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        UserData.AddStat(Points, ToFinal + 500);
        Assert.Equal((31, 500, true), (arena.Level, arena.EXP, arena.CanClaimFinalReward));
        var list = Recycler();
        game.Host.Step(3);

        Assert.Equal(31, list.ItemsCount);
        var last = list.VisibleItems[^1];
        Assert.Equal(30, last.ItemIndex);
        Assert.NotNull(last.FinalReward);
        Assert.False(last.UIBattlePassLevel!.gameObject.activeSelf);
        Assert.Equal(FinalSize, list.GetItemSize(30));
        Assert.Equal(30 * LevelSize + FinalSize - Viewport, list.ScrollOffset, 3);
        Assert.All(list.VisibleItems.Take(list.VisibleItems.Count - 1), h => Assert.Null(h.FinalReward));
        var final = last.FinalReward!;
        Assert.True(final.highlightNode!.activeSelf);

        double coins = Balance(Coin);
        final.claimButton!.InvokeClickCallbacks();
        game.Host.Step(2);
        Assert.Equal((32, 0, coins + 500), (arena.Level, arena.EXP, Balance(Coin)));
        Assert.Same(final, list.VisibleItems[^1].FinalReward);
        Assert.False(final.highlightNode!.activeSelf);
        // the reset the claim made keeps the final item at its own size
        Assert.Equal(FinalSize, list.GetItemSize(30));
        final.claimButton.InvokeClickCallbacks();
        Assert.Equal(coins + 500, Balance(Coin));
    }

    [Fact]
    public void ARecycledItemSwitchesBetweenTheFinalRewardAndALevelRowAndTakesItsSize()
    {
        using var game = new PlayerDataGame();
        Started();
        UserData.AddStat(Points, ToFinal);
        var list = Recycler();
        game.Host.Step(3);
        Assert.NotNull(list.VisibleItems[^1].FinalReward);

        list.FocusCurrent(0f);
        list.ScrollTo(0);
        game.Host.Step(3);
        Assert.Equal(0, list.VisibleItems[0].ItemIndex);
        Assert.All(list.VisibleItems, h =>
        {
            Assert.Null(h.FinalReward);
            Assert.True(h.UIBattlePassLevel!.gameObject.activeSelf);
            Assert.Equal(LevelSize, h.root.sizeDelta.Y);
        });
        Assert.Equal(30 * LevelSize + FinalSize, list.Content.sizeDelta.Y, 3);
        // every level seen so far played its show animation once, for the whole game
        Assert.True(BattlePassViewHolder.animateds.IsSupersetOf(new[] { 1, 2, 3, 4, 5, 27, 28, 29, 30 }));

        // shown again, the list goes back to the level worked on
        list.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        game.Host.Step(2);
        Assert.Equal(30, list.VisibleItems[^1].ItemIndex);
    }

    private static UIBattlePassButton PassButton(PlayerDataGame game, bool collect)
    {
        var canvas = Canvas();
        var rt = Rect("Pass Button", canvas, new Vector2(300, 120));
        rt.gameObject.SetActive(false);
        var button = rt.gameObject.AddComponent<UIBattlePassButton>();
        button.levelText = Stretch("Level", rt).gameObject.AddComponent<Text>();
        button.highlightNode = Rect("Highlight", rt, new Vector2(20, 20)).gameObject;
        var bar = Rect("Bar", rt, new Vector2(200, 20));
        button.progress = bar.gameObject.AddComponent<UIProgress>();
        button.progress.progressText = bar.gameObject.AddComponent<Text>();
        var fill = Rect("Fill", bar, new Vector2(200, 20)).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        button.progress.progressBar = bar.gameObject.AddComponent<UIProgressBar>();
        button.progress.progressBar.image = fill;
        if (collect)
        {
            CollectingManager.Ins!.Init();
            var origin = Rect("Collect", canvas, Vector2.One);
            origin.gameObject.SetActive(false);
            var config = origin.gameObject.AddComponent<AnimExploseConfig>();
            config.target = rt;
            var handler = origin.gameObject.AddComponent<CollectStatHandler>();
            handler.statId = Points;
            button.tokenCollect = handler;
            origin.gameObject.SetActive(true);
        }
        rt.gameObject.SetActive(true);
        game.Host.Step(1);
        return button;
    }

    [Fact]
    public void WithoutACollectHandlerTheButtonShowsThePassAsItIs()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        var button = PassButton(game, collect: false);
        Assert.Equal(("1", "0 / 100", false), (button.levelText!.text, button.progress!.progressText!.text, button.highlightNode!.activeSelf));
        UserData.AddStat(Points, 350);
        Assert.Equal(("3", "50 / 300", true), (button.levelText.text, button.progress.progressText.text, button.highlightNode.activeSelf));
        arena.ClaimReward(1, false);
        arena.ClaimReward(2, false);
        Assert.False(button.highlightNode.activeSelf);
    }

    [Fact]
    public void AGainOfTwoLevelsDuringTheCollectAnimationRunsThreeTweens()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        UserData.AddStat(Points, 60);
        var button = PassButton(game, collect: true);
        Assert.Equal(("1", "60 / 100"), (button.levelText!.text, button.progress!.progressText!.text));

        // 40 to finish level 1, 200 for level 2, 70 into level 3
        UserData.AddStat(Points, 310);
        Assert.Equal((3, 70), (arena.Level, arena.EXP));
        Assert.Equal(("1", "60 / 100", true), (button.levelText.text, button.progress.progressText.text, button.highlightNode!.activeSelf));

        var tweens = new List<(string level, int from, int to, string require)>();
        Tween? seen = null;
        game.Host.RunUntil(() =>
        {
            if (button.RunningAnim is Tweener<int> running)
            {
                if (!ReferenceEquals(running, seen)) tweens.Add(default);
                seen = running;
                var parts = button.progress.progressText.text.Split(" / ");
                tweens[^1] = (button.levelText.text, running.startValue, running.endValue, parts[1]);
                // the bar moves with the count, frame by frame
                Assert.Equal(float.Parse(parts[0], CultureInfo.InvariantCulture) / float.Parse(parts[1], CultureInfo.InvariantCulture),
                    button.progress.progressBar!.image!.fillAmount, 3);
                // a claim while the bar climbs does not put the values it started from back
                if (tweens.Count == 2 && arena.CanClaimReward(2, false)) arena.ClaimReward(2, false);
            }
            return button.playingAnim && button.RunningAnim is null;
        }, 600);

        Assert.Equal(new[] { ("1", 60, 100, "100"), ("3", 0, 200, "200"), ("3", 0, 70, "300") }, tweens);
        Assert.Equal(("3", "70 / 300"), (button.levelText.text, button.progress.progressText.text));

        // one animation per enable: after it a gain or a claim shows at once, never the values it started from
        UserData.AddStat(Points, 10);
        game.Host.Advance(3);
        Assert.Null(button.RunningAnim);
        Assert.Equal(("3", "80 / 300"), (button.levelText.text, button.progress.progressText.text));
        arena.ClaimReward(1, false);
        Assert.Equal(("3", "80 / 300"), (button.levelText.text, button.progress.progressText.text));
        button.gameObject.SetActive(false);
        Assert.Equal((80, 3, 300, false), (button.lastEXP, button.lastLevel, button.lastRequire, button.playingAnim));
    }

    [Fact]
    public void TheHeadersShowTheLevelTheRemainingPointsAndTheSeason()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        var canvas = Canvas();
        var rt = Rect("Header", canvas, new Vector2(800, 200));
        rt.gameObject.SetActive(false);
        var header = rt.gameObject.AddComponent<UIBattlePassProgress>();
        header.levelText = Rect("Level", rt, new Vector2(100, 50)).gameObject.AddComponent<Text>();
        header.requireText = Rect("Require", rt, new Vector2(600, 50)).gameObject.AddComponent<Text>();
        var bar = Rect("Bar", rt, new Vector2(200, 20));
        header.progress = bar.gameObject.AddComponent<UIProgress>();
        header.progress.progressText = bar.gameObject.AddComponent<Text>();
        var paramText = Rect("Localised", rt, new Vector2(600, 50)).gameObject;
        var localised = Rect("Season", canvas, new Vector2(600, 50)).gameObject;
        localised.SetActive(false);
        var season = localised.AddComponent<UIBattlePassSeason>();
        season.seasonText = localised.AddComponent<Text>();
        season.countDownTime = Rect("Countdown", localised.transform, new Vector2(200, 50)).gameObject.AddComponent<UICountDownTime>();
        season.countDownTime.timeText = season.countDownTime.gameObject.AddComponent<Text>();
        rt.gameObject.SetActive(true);
        localised.SetActive(true);
        game.Host.Step(1);

        Assert.Equal(("1", "0 / 100", "Earn 100 season points to reach the next level"), (header.levelText.text, header.progress.progressText.text, header.requireText.text));
        UserData.AddStat(Points, 150);
        Assert.Equal(("2", "50 / 200", "Earn 150 season points to reach the next level"), (header.levelText.text, header.progress.progressText.text, header.requireText.text));

        // past the final requirement the remaining amount stays at 0; the final claim redraws it
        UserData.AddStat(Points, ToFinal + 600);
        Assert.Equal((31, 750), (arena.Level, arena.EXP));
        Assert.Equal(("31", "Earn 0 season points to reach the next level"), (header.levelText.text, header.requireText.text));
        arena.ClaimFinalReward();
        Assert.Equal(("32", "0 / 500"), (header.levelText.text, header.progress.progressText.text));

        // a localisation-parameters component on the text takes the number instead
        var withParams = paramText.AddComponent<Text>();
        var parameters = paramText.AddComponent<LocalizationParams>();
        header.gameObject.SetActive(false);
        var other = Rect("Header 2", canvas, new Vector2(800, 200));
        other.gameObject.SetActive(false);
        var second = other.gameObject.AddComponent<UIBattlePassProgress>();
        second.requireText = withParams;
        other.gameObject.SetActive(true);
        Assert.Equal("500", parameters.GetParameterValue("progress"));

        Assert.Equal("Season 1", season.seasonText.text);
        Assert.InRange(season.countDownTime.Seconds, 29 * 86400f, 30 * 86400f);
        Clock.Advance(TimeSpan.FromDays(31));
        arena.UpdateSeason();
        Assert.Equal("Season 2", season.seasonText.text);
    }
}
