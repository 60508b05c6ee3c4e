using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Gacha;

public sealed class UserGatchaTests
{
    private static LuckyBoxesDetail Boxes(int id, params int[] weights)
    {
        var detail = new LuckyBoxesDetail { id = id, name = "Set " + id, boxes = new LuckyBoxConfig[weights.Length] };
        for (int i = 0; i < weights.Length; i++) detail.boxes[i] = new LuckyBoxConfig("Box " + (i + 1)) { id = id * 10 + i, weight = weights[i] };
        return detail;
    }

    private static LuckyBoxes Current(LuckyBoxesDetail detail)
    {
        GatchaAsset.Ins!.luckyBoxes = new List<LuckyBoxesDetail> { detail };
        var group = UserGatcha.Ins!;
        group.luckyBoxes = new LuckyBoxes(detail);
        return group.luckyBoxes;
    }

    [Fact]
    public void TheHeavyBoxComesOutAboutEightTimesInTenThenTheLightOnesEvenly()
    {
        using var game = new PlayerDataGame();
        var boxes = Current(Boxes(7, 1, 1, 8));
        Quillo.Engine.Random.InitState(1234);
        var counts = new int[3];
        for (int i = 0; i < 10000; i++) counts[boxes.OpenRandomBox()!.id - 70]++;
        Assert.InRange(counts[2] / 10000.0, 0.78, 0.82);
        Assert.InRange(counts[0] / (double)(counts[0] + counts[1]), 0.45, 0.55);

        boxes.openedBoxIds.Add(72);
        counts = new int[3];
        for (int i = 0; i < 10000; i++) counts[boxes.OpenRandomBox()!.id - 70]++;
        Assert.Equal(0, counts[2]);
        Assert.InRange(counts[0] / 10000.0, 0.47, 0.53);
    }

    [Fact]
    public void OpeningEveryBoxRevealsEachPrizeOnceAndTheLastIsCertain()
    {
        using var game = new PlayerDataGame();
        var boxes = Current(Boxes(7, 5, 0, 3, 9));
        var opened = new List<LuckyBox>();
        boxes.onBoxOpened = opened.Add;
        var group = UserGatcha.Ins!;
        group.dirty = false;
        foreach (var box in boxes.Boxes)
        {
            Assert.False(box.Opened);
            var prize = boxes.OpenRandomBox()!;
            boxes.SetBoxOpened(box, prize);
            Assert.True(box.Opened);
            Assert.Same(prize, box.Config);
        }
        Assert.True(group.dirty);
        Assert.Equal(boxes.Boxes, opened);
        Assert.Equal(new[] { 70, 71, 72, 73 }, boxes.openedBoxIds.Order());
        Assert.Null(boxes.OpenRandomBox());
    }

    [Fact]
    public void PointsNeverGoBelowZeroAndEachThresholdIsClaimedOnce()
    {
        using var game = new PlayerDataGame();
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        var spin = group.Spin!;
        var updates = new List<(int, int)>();
        spin.onPointUpdated = (last, now) => updates.Add((last, now));
        var notified = 0;
        group.Subscribe(UserGatcha.SpinScope, _ => notified++, false);
        var claimed = new List<int>();
        group.onPointRewardClaimed = (s, p) => { Assert.Same(spin, s); claimed.Add(p); };

        spin.AddPoint(3);
        spin.AddPoint(-5);
        Assert.Equal(0, spin.Point);
        Assert.Equal(new[] { (0, 3), (3, 0) }, updates);
        Assert.Equal(2, notified);

        Assert.True(spin.CanClaim(10));
        spin.DoClaim(10);
        spin.DoClaim(10);
        Assert.False(spin.CanClaim(10));
        Assert.Equal(new[] { 10 }, claimed);
        Assert.Equal(new[] { 10 }, spin.claimedPoints);
    }

    [Fact]
    public void TheGachaAlternatesOnlyWhenItsEndTimePasses()
    {
        using var game = new PlayerDataGame();
        var group = UserGatcha.Ins!;
        Assert.Equal((0, Clock.Today), (group.type, group.endTime));
        group.UpdateNewDayLogin();
        var wheel = group.Spin!;
        Assert.Null(group.LuckyBoxes);
        Assert.False(wheel.FreeSpin);
        Assert.Equal(1, group.type);
        Assert.Equal(Clock.Today.AddDays(4), group.endTime);
        Assert.InRange(group.LastSeconds, 4 * 86400 - 9 * 3600 - 1, 4 * 86400);

        for (int day = 1; day < 4; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            wheel.FreeSpin = false;
            group.UpdateNewDayLogin();
            Assert.Same(wheel, group.Spin);
            Assert.True(wheel.FreeSpin);
            Assert.Null(group.LuckyBoxes);
        }

        Clock.Advance(TimeSpan.FromDays(1));
        group.dirty = false;
        group.UpdateNewDayLogin();
        Assert.True(group.dirty);
        Assert.Null(group.Spin);
        var boxes = group.LuckyBoxes!;
        Assert.Equal(9, boxes.Boxes.Length);
        Assert.All(boxes.Boxes, b => Assert.False(b.Opened));
        Assert.Equal((0, Clock.Today.AddDays(4)), (group.type, group.endTime));

        Clock.Advance(TimeSpan.FromDays(2));
        group.UpdateNewDayLogin();
        Assert.Same(boxes, group.LuckyBoxes);

        Clock.Advance(TimeSpan.FromDays(2));
        group.UpdateNewDayLogin();
        Assert.Null(group.LuckyBoxes);
        Assert.Equal(2001, group.Spin!.id);
        Assert.Equal(0, group.Spin.Point);
    }

    [Fact]
    public void AWheelRotationNeverRepeatsTheWheelBeforeIt()
    {
        using var game = new PlayerDataGame();
        var asset = GatchaAsset.Ins!;
        asset.luckyBoxes.Clear();
        asset.spins.Add(new SpinDetail("Second wheel") { id = 2002 });
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        int last = group.Spin!.id;
        for (int i = 0; i < 12; i++)
        {
            Clock.Advance(TimeSpan.FromDays(4));
            group.UpdateNewDayLogin();
            Assert.NotEqual(last, group.Spin!.id);
            last = group.Spin.id;
        }
    }

    [Fact]
    public void WithNothingConfiguredThereIsNoCurrentGacha()
    {
        using var game = new PlayerDataGame();
        GatchaAsset.Ins!.spins.Clear();
        GatchaAsset.Ins!.luckyBoxes.Clear();
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        Assert.Null(group.Spin);
        Assert.Null(group.LuckyBoxes);
    }

    [Fact]
    public void TheWheelAndTheOpenedBoxesAreBackAfterARestart()
    {
        using var game = new PlayerDataGame();
        var group = UserGatcha.Ins!;
        group.UpdateNewDayLogin();
        group.Spin!.AddPoint(4);
        group.Spin.DoClaim(3);
        group.Save();
        game.Restart();
        var spin = UserGatcha.Ins!.Spin!;
        Assert.Equal((2001, 4), (spin.id, spin.Point));
        Assert.Equal(new[] { 3 }, spin.claimedPoints);
        Assert.Same(GatchaAsset.Ins!.FindSpin(2001), spin.Detail);

        // a restart starts the virtual clock again from the same moment
        Clock.Advance(TimeSpan.FromDays(4));
        UserGatcha.Ins!.UpdateNewDayLogin();
        var boxes = UserGatcha.Ins!.LuckyBoxes!;
        var prize = boxes.OpenRandomBox()!;
        boxes.SetBoxOpened(boxes.Boxes[4], prize);
        UserGatcha.Ins!.Save();
        game.Restart();
        boxes = UserGatcha.Ins!.LuckyBoxes!;
        Assert.Equal(prize.id, boxes.Boxes[4].id);
        Assert.Equal(prize.reward.id, boxes.Boxes[4].Config!.reward.id);
        Assert.Equal(new[] { prize.id }, boxes.openedBoxIds);
        Assert.Equal(1, boxes.Boxes.Count(b => b.Opened));
    }
}
