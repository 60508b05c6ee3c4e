using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class GamePopupTests
{
    private static PlayerDataGame Game(string? loadingDuration = null)
    {
        var game = new PlayerDataGame();
        var values = new Dictionary<string, string>();
        if (loadingDuration is not null) values[RemoteDefine.kLoadingDuration] = loadingDuration;
        FixedRemoteValues.Install(values);
        GamePopupTemplates.RegisterAll();
        return game;
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    public void ALoadingDurationOfZeroOrLessOpensNothingAndRunsBothActionsInOrder(string duration)
    {
        using var game = Game(duration);
        var seen = new List<string>();
        var popup = LoadingPopup.Show(() => seen.Add("shown"), () => seen.Add("hidden"));
        Assert.Null(popup);
        Assert.Equal(new[] { "shown", "hidden" }, seen);
        Assert.Empty(PopupManager.VisiblePopups);
        Assert.Null(LoadingPopup.Ins);
    }

    [Fact]
    public void TheCoverFillsOverTheRemoteDurationThenHides()
    {
        using var game = Game("2");
        var seen = new List<string>();
        var popup = LoadingPopup.Show(() => seen.Add("shown"), () => seen.Add("hidden"));
        Assert.NotNull(popup);
        Assert.Same(popup, LoadingPopup.Ins);
        Assert.Equal(2f, popup!.loadingDuration);
        game.Host.Advance(0.5);
        Assert.Equal(new[] { "shown" }, seen);
        Assert.InRange(popup.progressor!.Progress, 0.05f, 0.5f);
        game.Host.Advance(1.2);
        Assert.Equal(new[] { "shown" }, seen);
        // full after two seconds, hidden a moment later: the remote value, not the default three
        game.Host.Advance(0.8);
        Assert.Equal(new[] { "shown", "hidden" }, seen);
        Assert.Null(LoadingPopup.Ins);
    }

    [Fact]
    public void WithoutARemoteValueTheCoverLastsThreeSecondsAndASecondCoverLeavesInsOnTheFirst()
    {
        using var game = Game();
        var first = LoadingPopup.Show(null, null);
        var second = LoadingPopup.Show(null, null);
        Assert.NotSame(first, second);
        Assert.Same(first, LoadingPopup.Ins);
        Assert.Equal(3f, first!.loadingDuration);
        game.Host.Step(30);
        Assert.Equal(2, PopupManager.VisiblePopups.Count(p => p.PopupName == LoadingPopup.PopupName));
        LoadingPopup.Dismiss();
        Assert.Null(LoadingPopup.Ins);
        game.Host.Step(30);
        Assert.False(first.IsAlive);
        Assert.True(second!.IsAlive);
    }

    [Fact]
    public void TheRatingIsOfferedOnceAtTheFirstCheckWithThreePlays()
    {
        using var game = Game();
        var save = UserSaveData.Ins!;
        var shownAt = new List<int>();
        for (int plays = 0; plays <= 5; plays++)
        {
            save.playCount = plays;
            int before = PopupManager.VisiblePopups.Count(p => p.PopupName == RatingPopup.PopupName);
            CheckRating.CheckGameRating();
            game.Host.Step(30);
            if (PopupManager.VisiblePopups.Count(p => p.PopupName == RatingPopup.PopupName) > before) shownAt.Add(plays);
            game.Host.Step(30);
        }
        Assert.Equal(new[] { 3 }, shownAt);
        Assert.Equal(1, (int)UserProperty.IsRating);
    }

    [Fact]
    public void TheRatingsBackButtonHidesIt()
    {
        using var game = Game();
        var popup = RatingPopup.Show();
        game.Host.Step(30);
        game.Host.Tap("Back");
        game.Host.Step(30);
        Assert.False(popup.IsAlive);
    }
}
