using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Game;

public sealed class GameWidgetTests
{
    [Theory]
    [InlineData(59, false, "00m 59s")]
    [InlineData(0, false, "00m 00s")]
    [InlineData(3599, false, "59m 59s")]
    [InlineData(3600, false, "1h 00m")]
    [InlineData(3661, false, "1h 01m")]
    [InlineData(90000, false, "1h 00m")]
    [InlineData(90000, true, "1d 1h")]
    [InlineData(59, true, "0d 0h")]
    [InlineData(10800, false, "3h 00m")]
    public void TheCountdownShowsMinutesAndSecondsThenHoursAndMinutesOrDays(float seconds, bool days, string shown)
    {
        using var host = new HeadlessHost();
        var countdown = new GameObject("countdown").AddComponent<UICountDownTimeExt>();
        countdown.setDayFormat = days;
        Assert.Equal(shown, countdown.ToTimeFormat(seconds));
    }

    [Fact]
    public void ARunningCountdownWritesItsFormat()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("countdown");
        var text = go.AddComponent<Text>();
        var countdown = go.AddComponent<UICountDownTimeExt>();
        countdown.timeText = text;
        countdown.StartWithDuration(3 * 3600);
        Assert.Equal("3h 00m", text.text);
    }

    [Theory]
    [InlineData("", true, false, true)]
    [InlineData("Stars", true, true, false)]
    [InlineData("", false, true, true)]
    public void AStatRewardShowsItsNameOrItsAmount(string displayName, bool flag, bool nameShown, bool amountShown)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("reward");
        var widget = go.AddComponent<UIRewardExt>();
        widget.nameText = new GameObject("name").AddComponent<Text>();
        widget.amountText = new GameObject("amount").AddComponent<Text>();
        widget.nameOrAmountStatOnly = flag;
        widget.SetData(new RewardObject(new StatReward { contentId = 1, value = 3, displayName = displayName }));
        Assert.Equal((nameShown, amountShown), (widget.nameText.gameObject.activeSelf, widget.amountText.gameObject.activeSelf));
    }

    [Fact]
    public void TheGamesLinkButtonOpensItsLinkAsItsBaseDoes()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Privacy");
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<UIButton>();
        go.AddComponent<UIOpenLinkButtonExt>().link = new LinkUrl("https://example.com/privacy");
        host.Step(1);
        go.SetActive(false);
        go.SetActive(true);
        button.ExecuteClick();
        Assert.Equal(new[] { "https://example.com/privacy" }, Application.OpenedUrls);
    }
}
