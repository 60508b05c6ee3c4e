using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class GameHelperTests
{
    private static Text Label(string content)
    {
        var text = new GameObject("label").AddComponent<Text>();
        text.text = content;
        return text;
    }

    [Fact]
    public void HidingInNoTimeHidesAfterAZeroLengthScale()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("panel");
        var tween = TweenHelper.SetActive(go.transform, false, 0f);
        Assert.True(go.activeSelf);
        host.Step(2);
        Assert.False(go.activeSelf);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.True(tween.isComplete || !tween.isActive);
    }

    [Fact]
    public void ShowingScalesUpFromWhereItIs()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("panel");
        go.transform.localScale = Vector3.Zero;
        go.SetActive(false);
        TweenHelper.SetActive(go, true, 0.3f);
        Assert.True(go.activeSelf);
        host.Advance(0.15);
        Assert.InRange(go.transform.localScale.X, 0.01f, 0.99f);
        host.Advance(0.2);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void ACountFromZeroRisesAndEndsOnItsTarget()
    {
        using var host = new HeadlessHost();
        var text = Label("0");
        TweenHelper.DoTextInt(text, 1200, 0.5f);
        var seen = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            seen.Add(int.Parse(text.text));
        }
        Assert.Equal("1200", text.text);
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Contains(seen, v => v > 0 && v < 1200);
    }

    [Fact]
    public void ACountStartsFromWhatTheTextHoldsWhenItStarts()
    {
        using var host = new HeadlessHost();
        var text = Label("500");
        TweenHelper.DoTextInt(text, 100, 0.2f);
        text.text = "300";
        host.Step();
        Assert.InRange(int.Parse(text.text), 100, 300);
        host.Advance(0.3);
        Assert.Equal("100", text.text);
    }

    [Fact]
    public void GrowingReturnsTheScaleAndShrinkingTheTurn()
    {
        using var host = new HeadlessHost();
        var grow = new GameObject("grow").transform;
        grow.localScale = Vector3.Zero;
        var growing = TweenHelper.DOScaleAndRotate(grow, 1.5f, new Vector3(0, 0, 90), 0.6f);
        Assert.IsType<Tweener<Vector3>>(growing);
        host.Advance(0.15);
        Assert.Equal(0f, grow.localEulerAngles.Z, 3);
        host.Advance(0.6);
        Assert.Equal(new Vector3(1.5f), grow.localScale);
        Assert.Equal(90f, grow.localEulerAngles.Z, 2);

        var shrink = new GameObject("shrink").transform;
        var shrinking = TweenHelper.DOScaleAndRotate(shrink, 0f, new Vector3(0, 0, 45), 0.6f);
        host.Advance(0.15);
        Assert.Equal(Vector3.One, shrink.localScale);
        host.Advance(0.6);
        Assert.Equal(Vector3.Zero, shrink.localScale);
        Assert.Equal(45f, shrink.localEulerAngles.Z, 2);
        Assert.True(shrinking.isComplete || !shrinking.isActive);
    }

    [Theory]
    [InlineData(RewardType.Stat)]
    [InlineData(RewardType.Currency)]
    [InlineData(RewardType.Item)]
    [InlineData(RewardType.Chest)]
    [InlineData(RewardType.None)]
    public void ABundleOfOneRewardHoldsItInTheListOfItsKind(RewardType type)
    {
        var reward = Reward(type);
        var detail = RewardHelper.CreateNewRewardDetail(reward);
        Assert.Same(reward, Assert.Single(detail.rewards));
        int typed = detail.stats.Count + detail.currencies.Count + detail.items.Count + detail.chests.Count;
        Assert.Equal(type == RewardType.None ? 0 : 1, typed);
        if (type != RewardType.None) Assert.Contains(reward.OriginReward, detail.stats.Cast<BaseReward>().Concat(detail.currencies).Concat(detail.items).Concat(detail.chests));
    }

    [Fact]
    public void RewardsJoinABundleInOrder()
    {
        var stat = Reward(RewardType.Stat);
        var coin = Reward(RewardType.Currency);
        var detail = RewardHelper.CreateNewRewardDetail(new List<RewardObject> { stat, coin });
        var chest = Reward(RewardType.Chest);
        Assert.Same(detail, RewardHelper.AddRewardOj(detail, chest));
        Assert.Equal(new[] { stat, coin, chest }, detail.rewards);
        Assert.Equal((1, 1, 1, 0), (detail.stats.Count, detail.currencies.Count, detail.chests.Count, detail.items.Count));
    }

    [Fact]
    public void ChangingARewardSetsItsAmountAndAGivenIcon()
    {
        using var host = new HeadlessHost();
        var icon = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var stat = RewardHelper.ChangeData(Reward(RewardType.Stat), 7, null);
        Assert.Equal(7, stat.stat!.value);
        var coin = RewardHelper.ChangeData(Reward(RewardType.Currency), 25, icon);
        Assert.Equal((25f, 25f), (coin.currency!.amount.min, coin.currency.amount.max));
        Assert.Same(icon, coin.currency.icon);
        var none = RewardHelper.ChangeData(Reward(RewardType.None), 9, icon);
        Assert.Null(none.OriginReward);
    }

    private static RewardObject Reward(RewardType type) => type switch
    {
        RewardType.Stat => new RewardObject(new StatReward { contentId = 1, value = 2 }),
        RewardType.Currency => new RewardObject(new CurrencyReward { contentId = 101, amount = new korvo.Range(5, 10) }),
        RewardType.Item => new RewardObject(new ItemReward { contentId = 3 }),
        RewardType.Chest => new RewardObject(new ChestReward { contentId = 4 }),
        _ => new RewardObject(),
    };

    [Fact]
    public void AStatWidgetHidesWhenTheStatMovesAwayAndStaysHiddenUntilEnabledAgain()
    {
        using var game = new PlayerDataGame();
        var go = new GameObject("vip badge");
        go.SetActive(false);
        var widget = go.AddComponent<UIPropertiesActive>();
        widget.statId = UserProperty.kVip;
        widget.activeValue = 1;
        UserProperty.Vip = 1;
        go.SetActive(true);
        Assert.True(go.activeSelf);

        UserProperty.Vip = 0;
        Assert.False(go.activeSelf);
        UserProperty.Vip = 1;
        Assert.False(go.activeSelf);

        go.SetActive(true);
        Assert.True(go.activeSelf);
        UserProperty.Vip = 0;
        go.SetActive(true);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData(TargetProgress.Progress, 0.25f, 0.25f)]
    [InlineData(TargetProgress.InverseProgress, 0.25f, 0.75f)]
    [InlineData(TargetProgress.Progress, 1f, 1f)]
    [InlineData(TargetProgress.InverseProgress, 1f, 0f)]
    public void ATextFadesWithItsBar(TargetProgress follows, float progress, float alpha)
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("bar").AddComponent<UIProgressor>();
        var text = Label("Loading");
        var fade = text.gameObject.AddComponent<ProgressTargetTextFade>();
        fade.TargetProgress = follows;
        bar.targets.Add(fade);
        bar.SetProgress(progress, instant: true);
        Assert.Equal(alpha, text.color.a, 3);
    }

    [Fact]
    public void AWaitingTextTypesItsDotsOnAndBack()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("searching");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var loading = go.AddComponent<UITextLoading>();
        loading.loadingString = "Searching";
        loading.duration = 1f;
        go.SetActive(true);
        Assert.Equal("Searching", text.text);
        var seen = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            seen.Add(text.text);
        }
        int full = seen.IndexOf("Searching . . .");
        Assert.True(full >= 0);
        Assert.Contains(seen.Skip(full), s => s.Length < "Searching . . .".Length);
        Assert.All(seen, s => Assert.StartsWith("Searching", s));
        var first = loading.currentTween;
        loading.DoTextAnimation();
        Assert.Same(first, loading.currentTween);
    }

    [Fact]
    public void ACanvasFindsItsCameraByName()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<FindCamera>().cameraName = "UICamera";
        host.Step();
        Assert.Null(canvas.worldCamera);
        new GameObject("Main").AddComponent<Camera>();
        var wanted = new GameObject("UICamera").AddComponent<Camera>();
        host.Step();
        Assert.Same(wanted, canvas.worldCamera);
    }

    [Fact]
    public void AnObjectShownByScaleIsShownAtFullSize()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        SceneObjectHelper.SetActiveAndScale(go, false);
        Assert.Equal((false, Vector3.Zero), (go.activeSelf, go.transform.localScale));
        SceneObjectHelper.SetActiveAndScale(go, true);
        Assert.Equal((true, Vector3.One), (go.activeSelf, go.transform.localScale));
        SceneObjectHelper.DOScaleAppear(go.transform, 1.4f, 0.5f);
        host.Step(2);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }
}
