using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Gacha;

/// <summary>The wheel, the point track, the lucky-box grid and the entry button on the real frame loop.</summary>
public sealed class GachaWidgetTests
{
    private static Transform Canvas()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        return canvasGo.AddComponent<Canvas>().transform;
    }

    private static UISpin Wheel(PlayerGame game)
    {
        var wheel = GachaTemplates.Wheel(Canvas(), Vector2.Zero, 800);
        game.Host.Step(2);
        return wheel;
    }

    private static UserGatcha StartWheel()
    {
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        return group;
    }

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    private static float Signed(float degrees)
    {
        float a = ((degrees % 360f) + 360f) % 360f;
        return a > 180f ? a - 360f : a;
    }

    [Fact]
    public void AFreeSpinShowsFreeSpinsWithAnEmptyPurseAndThenTheFullPriceIsTaken()
    {
        using var game = new PlayerGame();
        var group = StartWheel();
        group.Spin!.FreeSpin = true;
        UserCurrency.Get(CashId)!.SetValue(0);
        var wheel = Wheel(game);
        Assert.Equal(0, wheel.price!.PriceConfig!.value);
        Assert.Equal(10, wheel.spinDetail!.cost.value);
        Assert.True(wheel.spinButton!.Interactable);
        Assert.False(wheel.multiSpinButton!.gameObject.activeSelf);

        var stops = new List<UISpinItem>();
        wheel.onSpinStop.AddListener(stops.Add);
        game.Host.Tap(wheel.spinButton.gameObject);
        Assert.True(wheel.spining);
        Assert.False(group.Spin.FreeSpin);
        Assert.False(wheel.spinButton.gameObject.activeSelf);
        game.Host.RunUntil(() => !wheel.spining, 60 * 10);
        Assert.Single(stops);
        Assert.Equal(10, wheel.price.PriceConfig!.value);
        Assert.False(wheel.spinButton.Interactable);
        Assert.True(wheel.spinButton.gameObject.activeSelf);
        Assert.Equal(1, group.Spin.Point);

        UserCurrency.Get(CashId)!.SetValue(25);
        wheel.UpdateUI();
        wheel.Spin();
        Assert.True(wheel.spining);
        Assert.Equal(15d, Balance(CashId));
    }

    [Fact]
    public void EveryTurnLandsWithinThePaddingOfItsPrize()
    {
        using var game = new PlayerGame();
        StartWheel();
        UserCurrency.Get(CashId)!.SetValue(1000);
        var wheel = Wheel(game);
        wheel.rotateDuration = 1f;
        Quillo.Engine.Random.InitState(99);
        for (int i = 0; i < 12; i++)
        {
            UISpinItem? landed = null;
            wheel.onSpinStop.RemoveAllListeners();
            wheel.onSpinStop.AddListener(p => landed = p);
            float start = wheel.rotator!.eulerAngles.Z;
            wheel.Spin();
            game.Host.Step(3);
            Assert.NotEqual(start, wheel.rotator.eulerAngles.Z);
            game.Host.RunUntil(() => landed is not null, 60 * 3);
            Assert.Same(wheel.selectedItem, landed);
            Assert.InRange(Math.Abs(Signed(landed!.transform.eulerAngles.Z)), 0f, wheel.anglePadding + 0.01f);
        }
    }

    // every prize of the wheel pays 7 coins, and the points track is left out
    private static void SevenCoinPrizes()
    {
        foreach (var spin in GatchaAsset.Ins!.spins)
        {
            foreach (var item in spin.spinItems)
                item.reward = new RewardDetail("Seven") { id = item.reward.id, currencies = { new CurrencyReward { contentId = CoinId, amount = new korvo.Range(7, 7) } } };
        }
    }

    [Theory]
    // a multiple spin, the prizes shown before the quit
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 4)]
    public void ASpinQuitBeforeItsPrizesWereShownShowsAndGrantsThemAtTheNextStartAndIsPaidOnce(bool multi, int shown)
    {
        using var game = new PlayerGame();
        StartWheel();
        SevenCoinPrizes();
        UserCurrency.Get(CashId)!.SetValue(1000);
        double coins = Balance(CoinId);
        var wheel = Wheel(game);
        int stops = 0;
        wheel.onSpinStop.AddListener(_ => stops++);
        if (multi) wheel.MultiSpin();
        else wheel.Spin();
        int count = multi ? 5 : 1;
        double paid = 1000 - Balance(CashId);
        Assert.Equal(multi ? 40d : 10d, paid);
        // every prize is drawn and on the wheel's record before the first turn ends
        Assert.Equal(count, UserGatcha.Ins!.Spin!.drawn.Count);
        Assert.False(UserGatcha.Ins.dirty);
        game.Host.RunUntil(() => stops == shown, 60 * 60);
        Assert.Equal(coins + 7 * shown, Balance(CoinId));

        game.Restart();
        SevenCoinPrizes();
        Assert.Equal(count - shown, UserGatcha.Ins!.Spin!.drawn.Count);
        var again = Wheel(game);
        int shownAgain = 0;
        again.onSpinStop.AddListener(_ => shownAgain++);
        game.Host.RunUntil(() => UserGatcha.Ins.Spin.drawn.Count == 0 && !again.spining && again.multiSpinCount == 0, 60 * 60);
        Assert.Equal(count - shown, shownAgain);
        Assert.Equal(coins + 7 * count, Balance(CoinId));
        Assert.Equal(1000 - paid, Balance(CashId));
        Assert.Equal(count, UserGatcha.Ins.Spin.Point);
    }

    [Fact]
    public void PrizesLeftWaitingOnAWheelThatEndsAreGrantedBeforeTheNextGachaTakesItsPlace()
    {
        using var game = new PlayerGame();
        var group = StartWheel();
        SevenCoinPrizes();
        UserCurrency.Get(CashId)!.SetValue(1000);
        double coins = Balance(CoinId);
        var wheel = Wheel(game);
        wheel.MultiSpin();
        Assert.Equal(5, group.Spin!.drawn.Count);

        Clock.Advance(TimeSpan.FromDays(GatchaAsset.Ins!.spinDuration + 1));
        group.UpdateNewDayLogin();
        Assert.Null(group.Spin);
        Assert.Equal(coins + 35, Balance(CoinId));
    }

    [Fact]
    public void AWheelWithoutARotatorLogsAndDoesNotTurn()
    {
        using var game = new PlayerGame();
        StartWheel().Spin!.FreeSpin = true;
        var wheel = Wheel(game);
        wheel.rotator = null;
        game.Host.ExpectErrors(UISpin.NoRotatorError);
        using var log = new LogCapture();
        wheel.Spin();
        Assert.False(wheel.spining);
        Assert.True(log.Contains(UISpin.NoRotatorError));
        // a wheel that cannot turn keeps the free spin
        Assert.True(UserGatcha.Ins!.Spin!.FreeSpin);
        Assert.Empty(UserGatcha.Ins.Spin.drawn);
    }

    [Fact]
    public void AMultipleSpinTakesFourHundredAndGrantsItsFivePrizesThreeSecondsApart()
    {
        using var game = new PlayerGame();
        StartWheel();
        var detail = GatchaAsset.Ins!.FindSpin(2001)!;
        detail.cost.value = 100;
        foreach (var item in detail.spinItems) item.reward = new RewardDetail("Nothing") { id = item.reward.id };
        UserCurrency.Get(CashId)!.SetValue(1000);
        var wheel = Wheel(game);
        Assert.Equal(400, wheel.multiSpinPrice!.PriceConfig!.value);
        Assert.Equal("x5", wheel.multiSpinText!.text);
        Assert.True(wheel.multiSpinButton!.gameObject.activeSelf);
        var stops = new List<double>();
        int started = 0, ended = 0;
        wheel.onSpinStop.AddListener(_ => stops.Add(Time.unscaledTime));
        wheel.onSpinStart.AddListener(() => started++);
        wheel.onMultiSpinStart.AddListener(() => Assert.Equal(0, started));
        wheel.onMultiSpinStop.AddListener(() => ended++);

        game.Host.Tap(wheel.multiSpinButton.gameObject);
        Assert.Equal(600d, Balance(CashId));
        Assert.Equal(5, wheel.multiSpinCount);
        game.Host.RunUntil(() => ended == 1, 60 * 60);
        Assert.Equal(5, stops.Count);
        Assert.Equal(5, started);
        for (int i = 1; i < 5; i++) Assert.InRange(stops[i] - stops[i - 1], 5 + 3 - 0.1, 5 + 3 + 0.1);
        Assert.Equal(5, UserGatcha.Ins!.Spin!.Point);
        Assert.Equal(600d, Balance(CashId));
        Assert.True(wheel.spinButton!.gameObject.activeSelf);
        Assert.True(wheel.multiSpinButton.gameObject.activeSelf);
        Assert.Equal(0, wheel.multiSpinCount);
    }

    [Fact]
    public void APointRewardBecomesClaimableOnceReachedAndIsGrantedOnce()
    {
        using var game = new PlayerGame();
        var group = StartWheel();
        var wheel = Wheel(game);
        var track = wheel.progress!;
        Assert.Equal(30, track.MaxRequired);
        var ten = track.listContainer.UIList.First(r => r.Reward!.point == 10);
        Assert.False(ten.unlocked);
        Assert.False(ten.button!.Interactable);
        track.OnRewardClicked(ten);
        Assert.Empty(group.Spin!.claimedPoints);

        group.Spin.AddPoint(10);
        Assert.True(ten.unlocked && ten.canClaimed);
        Assert.True(ten.canClaimNode!.activeSelf);
        double cash = Balance(CashId);
        game.Host.Tap(ten.button.gameObject);
        Assert.Equal(cash + 10, Balance(CashId));
        Assert.Equal(new[] { 10 }, group.Spin.claimedPoints);
        Assert.True(ten.claimedNode!.activeSelf);
        track.OnRewardClicked(ten);
        Assert.Equal(cash + 10, Balance(CashId));
        var thirty = track.listContainer.UIList.First(r => r.Reward!.point == 30);
        Assert.True(thirty.lockNode!.activeSelf);
        Assert.True(((RectTransform)thirty.transform).anchoredPosition.X > ((RectTransform)ten.transform).anchoredPosition.X);
    }

    [Fact]
    public void AWheelWithoutPointRewardsLeavesTheTrackAlone()
    {
        using var game = new PlayerGame();
        GatchaAsset.Ins!.FindSpin(2001)!.pointRewards.Clear();
        StartWheel();
        var wheel = Wheel(game);
        Assert.Null(wheel.progress!.Spin);
        Assert.Equal(0, wheel.progress.MaxRequired);
    }

    [Fact]
    public void ALuckyBoxTakesItsCostWhenOpenedAndGrantsItsPrize()
    {
        using var game = new PlayerGame();
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        Clock.Advance(TimeSpan.FromDays(4));
        group.UpdateNewDayLogin();
        var set = group.LuckyBoxes!;
        foreach (var config in set.Detail!.boxes) config.reward = new RewardDetail("Gems") { id = config.reward.id, currencies = { new CurrencyReward { contentId = Gem, amount = new korvo.Range(3, 3) } } };
        UserCurrency.Get(CoinId)!.SetValue(400);
        UserCurrency.Get(Gem)!.SetValue(0);
        var controller = GachaTemplates.LuckyBoxes(Canvas(), Vector2.Zero, 900);
        game.Host.Step(2);
        var boxes = controller.listContainer.UIList;
        Assert.Equal(9, boxes.Count);
        Assert.All(boxes, b => Assert.True(b.closeNode!.activeSelf));

        game.Host.Tap(boxes[0].openButton!.gameObject);
        Assert.Equal(200d, Balance(CoinId));
        Assert.Equal(3d, Balance(Gem));
        Assert.True(boxes[0].openedNode!.activeSelf);
        Assert.False(boxes[0].openButton!.Interactable);
        Assert.Single(set.openedBoxIds);
        // an open box does not open again, nor does a box the purse cannot pay for
        controller.OnBoxClicked(boxes[0]);
        controller.OnBoxClicked(boxes[1]);
        controller.OnBoxClicked(boxes[1]);
        Assert.Equal((0d, 6d), (Balance(CoinId), Balance(Gem)));
        controller.OnBoxClicked(boxes[2]);
        Assert.Equal((0d, 6d), (Balance(CoinId), Balance(Gem)));
        Assert.False(boxes[2].LuckyBox!.Opened);
        Assert.Equal(2, set.openedBoxIds.Count);

        game.Restart();
        Assert.Equal(2, UserGatcha.Ins!.LuckyBoxes!.openedBoxIds.Count);
        Assert.Equal((0d, 6d), (Balance(CoinId), Balance(Gem)));
    }

    [Fact]
    public void TheEntryButtonShowsAndOpensTheCurrentGacha()
    {
        using var game = new PlayerGame();
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        var entry = GachaTemplates.EntryButton(Canvas(), Vector2.Zero);
        game.Host.Step(2);
        int wheel = 0, boxes = 0;
        entry.onSpinClick.AddListener(() => wheel++);
        entry.onLuckyBoxClick.AddListener(() => boxes++);
        Assert.True(entry.spinNode!.activeSelf);
        Assert.False(entry.luckyBoxesNode!.activeSelf);
        Assert.InRange(entry.countDownTime!.Seconds, 1, 4 * 86400);
        game.Host.Tap(entry.button!.gameObject);
        Assert.Equal((1, 0), (wheel, boxes));

        Clock.Advance(TimeSpan.FromDays(4));
        group.UpdateNewDayLogin();
        Assert.False(entry.spinNode.activeSelf);
        Assert.True(entry.luckyBoxesNode.activeSelf);
        game.Host.Tap(entry.button.gameObject);
        Assert.Equal((1, 1), (wheel, boxes));
    }
}
