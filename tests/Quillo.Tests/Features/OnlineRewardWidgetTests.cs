using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>The online-time button and the list of today's steps, over the sample 5, 10 and 30-minute track.</summary>
public sealed class OnlineRewardWidgetTests
{
    private static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(100, 100);
        return go;
    }

    private static UIButton Button(GameObject go)
    {
        go.AddComponent<Button>();
        return go.AddComponent<UIButton>();
    }

    private static UICountDownTime Countdown(Transform parent)
    {
        var go = Node("Countdown", parent);
        var countdown = go.AddComponent<UICountDownTime>();
        countdown.timeText = go.AddComponent<Text>();
        return countdown;
    }

    private static UIOnlineRewardController List()
    {
        var go = Node("Steps");
        go.SetActive(false);
        var controller = go.AddComponent<UIOnlineRewardController>();
        var row = Node("Step", go.transform).AddComponent<UIOnlineReward>();
        row.button = Button(row.gameObject);
        row.receivedNode = Node("Received", row.transform);
        row.highlightNode = Node("Highlight", row.transform);
        row.minuteText = Node("Minutes", row.transform).AddComponent<Text>();
        row.countDownTime = Countdown(row.transform);
        go.SetActive(true);
        return controller;
    }

    private static UIOnlineRewardButton NextButton()
    {
        var go = Node("Online Reward");
        go.SetActive(false);
        var next = go.AddComponent<UIOnlineRewardButton>();
        next.button = Button(go);
        next.highlightNode = Node("Ready", go.transform);
        next.countDownTime = Countdown(go.transform);
        go.SetActive(true);
        return next;
    }

    private static UserOnlineReward Rolled()
    {
        var online = UserOnlineReward.Ins!;
        online.UpdateNewDayLogin();
        return online;
    }

    [Fact]
    public void TheListHighlightsTheCurrentStepAndShowsEveryRowReceivedOnceAllAreClaimed()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        var list = List();
        game.Host.Step(1);
        List<UIOnlineReward> Rows() => list.listContainer.UIList;
        var rows = Rows();
        Assert.Equal(new[] { "Minute 5", "Minute 10", "Minute 30" }, rows.Select(r => r.minuteText!.text));
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.highlightNode!.activeSelf));
        Assert.All(rows, r => Assert.Equal((false, true, 300.0), (r.button!.Interactable, r.countDownTime!.gameObject.activeSelf, Math.Round(r.countDownTime.Seconds))));

        Clock.Advance(TimeSpan.FromMinutes(5));
        online.ClaimReward();
        rows = Rows();
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.receivedNode!.activeSelf));
        Assert.Equal(new[] { false, true, false }, rows.Select(r => r.highlightNode!.activeSelf));
        Assert.Equal(600f, rows[2].countDownTime!.Seconds);

        foreach (var step in online.Rewards) step.claimed = true;
        online.Notify();
        rows = Rows();
        Assert.All(rows, r => Assert.Equal((true, false, false), (r.receivedNode!.activeSelf, r.highlightNode!.activeSelf, r.countDownTime!.gameObject.activeSelf)));
    }

    [Fact]
    public void ARowsClickIsRaisedOnceAfterManyRefreshes()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        var list = List();
        game.Host.Step(1);
        var heard = new List<UIOnlineReward>();
        list.OnOnlineRewardClicked += heard.Add;
        for (int i = 0; i < 5; i++) online.Notify();
        var row = list.listContainer.UIList[1];
        row.button!.InvokeClickCallbacks();
        Assert.Equal(new[] { row }, heard);

        list.gameObject.SetActive(false);
        row.button.InvokeClickCallbacks();
        Assert.Single(heard);
    }

    [Fact]
    public void TheFirstTapOnAReadyRewardOnlyClearsTheFlagAndTheNextClaims()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        var button = NextButton();
        game.Host.Step(1);
        Assert.Equal((300, true, false), (button.MaxSeconds, button.countDownTime!.gameObject.activeSelf, button.highlightNode!.activeSelf));

        // not ready: no claim, the flag stays
        button.button!.InvokeClickCallbacks();
        Assert.Equal((true, 1701), (online.FirstTimeReceive, online.CurrentReward!.id));

        Clock.Advance(TimeSpan.FromMinutes(6));
        online.UpdateOnlineDuration();
        online.Notify();
        Assert.Equal((false, true), (button.countDownTime.gameObject.activeSelf, button.highlightNode.activeSelf));
        button.button.InvokeClickCallbacks();
        Assert.Equal((false, 1701), (online.FirstTimeReceive, online.CurrentReward!.id));
        button.button.InvokeClickCallbacks();
        Assert.Equal(1702, online.CurrentReward!.id);
        Assert.Equal((600, true), (button.MaxSeconds, button.countDownTime.gameObject.activeSelf));

        foreach (var step in online.Rewards) step.claimed = true;
        online.Notify();
        Assert.False(button.gameObject.activeSelf);
    }
}
