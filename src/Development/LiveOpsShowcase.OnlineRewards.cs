using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Development.ShowcaseWidgets;

namespace Quillo.Development;

/// <summary>
/// The online-time section: the button of the next step (countdown, then claim) over the list of today's steps
/// with the time to the next roll; a ready row's click claims it too.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string OnlineRewardsTitle = "Online";
    public const string OnlineRewardButtonName = "Online Reward Button";
    public const string OnlineRewardListName = "Online Reward Steps";
    private const float OnlineRowHeight = 176f;

    [Section(OnlineRewardsTitle, 60)]
    private static void OnlineRewards(RectTransform page)
    {
        if (UserOnlineReward.Ins is null) return;
        var column = Column(Stretched(page, "Online Rewards"));
        Heading(column, "Heading", "Rewards for time online today", PageSize.X);
        NextOnlineReward(column);
        var refresh = Sized(column, "Next Roll", PageSize.X, 56);
        Label(refresh, "Caption", "New track in", 32, Color.white, new Vector2(-120, 0), new Vector2(320, 48));
        var refreshTime = Countdown(refresh, "Time", Color.white, new Vector2(140, 0));
        var list = Sized(column, OnlineRewardListName, PageSize.X, 0);
        list.gameObject.SetActive(false);
        Stack(list.gameObject, 16);
        OnlineRewardRow(list);
        var controller = list.gameObject.AddComponent<UIOnlineRewardController>();
        controller.refreshTime = refreshTime;
        controller.OnOnlineRewardClicked += _ => UserOnlineReward.Ins?.ClaimReward();
        list.gameObject.SetActive(true);
    }

    private static void NextOnlineReward(Transform column)
    {
        var holder = Sized(column, "Next Online Reward", PageSize.X, 200);
        var rt = Child(holder, OnlineRewardButtonName, Vector2.Zero, new Vector2(560, 184));
        rt.gameObject.SetActive(false);
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 40);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var next = rt.gameObject.AddComponent<UIOnlineRewardButton>();
        next.button = rt.gameObject.AddComponent<Quillo.Engine.UIPackage.UIButton>();
        next.reward = RewardChip(rt, new Vector2(-176, 0));
        var ready = Child(rt, "Ready", new Vector2(80, 0), new Vector2(320, 120));
        HouseArt.RoundedImage(ready.gameObject, Success, 32).raycastTarget = false;
        Label(ready, "Caption", "Claim", 44, Color.white, Vector2.Zero, new Vector2(300, 96), bold: true);
        next.highlightNode = ready.gameObject;
        next.countDownTime = Countdown(rt, "Countdown", HouseArt.Indigo, new Vector2(80, 0));
        rt.gameObject.SetActive(true);
    }

    private static UIOnlineReward OnlineRewardRow(Transform parent)
    {
        var rt = Sized(parent, "Step", PageSize.X, OnlineRowHeight);
        Panel(rt, new Vector2(PageSize.X, OnlineRowHeight));
        var row = rt.gameObject.AddComponent<UIOnlineReward>();
        var highlight = Child(rt, "Current", new Vector2(-492, 0), new Vector2(16, OnlineRowHeight - 24));
        HouseArt.RoundedImage(highlight.gameObject, HouseArt.Accent, 8).raycastTarget = false;
        row.highlightNode = highlight.gameObject;
        row.minuteText = Text(rt, "Minutes", 40, HouseArt.Ink, new Vector2(-300, 0), new Vector2(320, 64), bold: true);
        row.reward = RewardChip(rt, new Vector2(-20, 0));
        row.countDownTime = Countdown(rt, "Countdown", HouseArt.InkSecondary, new Vector2(340, 0));
        row.button = SmallButton(rt, "Claim Online Reward", "Claim", new Vector2(340, 0), new Vector2(200, 96));
        row.receivedNode = Label(rt, "Received", "Received", 32, Success, new Vector2(340, 0), new Vector2(200, 96), bold: true).gameObject;
        rt.gameObject.AddComponent<OnlineRowState>();
        return row;
    }

    private static UIReward RewardChip(Transform parent, Vector2 at)
    {
        var chip = Child(parent, "Reward", at, new Vector2(128, 128));
        HouseArt.RoundedImage(chip.gameObject, HouseArt.Track, 24).raycastTarget = false;
        var reward = chip.gameObject.AddComponent<UIReward>();
        reward.icon = Child(chip, "Icon", new Vector2(0, 16), new Vector2(64, 64)).gameObject.AddComponent<Image>();
        reward.icon.preserveAspect = true;
        reward.icon.raycastTarget = false;
        reward.amountText = Label(chip, "Amount", "", 28, HouseArt.Ink, new Vector2(0, -40), new Vector2(120, 36), bold: true);
        return reward;
    }

    private static UICountDownTime Countdown(Transform parent, string name, Color color, Vector2 at)
    {
        var rt = Child(parent, name, at, new Vector2(240, 64));
        var countdown = rt.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = Label(rt, "Time", "", 40, color, Vector2.Zero, new Vector2(240, 56), bold: true);
        return countdown;
    }

    /// <summary>A row shows one of its countdown, claim button or received mark, never two on top of each other.</summary>
    private sealed class OnlineRowState : Behaviour
    {
        // looked up each time: the rows copied from the template hold no reference of their own
        protected override void LateUpdate()
        {
            var row = GetComponent<UIOnlineReward>();
            if (row?.OnlineReward is not { } step || row.button is null) return;
            // every row is given the current step's countdown; a received row shows its mark alone
            if (step.Claimed && row.countDownTime is { IsAlive: true } shown && shown.gameObject.activeSelf) shown.gameObject.SetActive(false);
            var counting = row.countDownTime is { IsAlive: true } c && c.gameObject.activeSelf;
            row.button.gameObject.SetActive(!step.Claimed && !counting && row.highlightNode?.activeSelf == true);
        }
    }
}
