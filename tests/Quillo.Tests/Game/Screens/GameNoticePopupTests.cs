using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Platform.Store;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class GameNoticePopupTests
{
    private static PlayerDataGame Game()
    {
        var game = new PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        return game;
    }

    // the watcher is driven by hand: it neither reads the network nor probes
    private static InternetConnectionWatcher Watcher()
    {
        var watcher = InternetConnectionWatcher.Ins!;
        watcher.enabled = false;
        return watcher;
    }

    private static int Visible(string name) => PopupManager.VisiblePopups.Count(p => p.PopupName == name);

    [Fact]
    public void ALostConnectionOpensOneNoticeWhoseBackDoesNothingUntilTheConnectionReturnsAndCloses()
    {
        using var game = Game();
        new GameObject("Glue").AddComponent<InternetHandler>();
        var watcher = Watcher();
        watcher.HandleResult(false);
        InternetPopup.Show();
        game.Host.Step(30);
        var notice = InternetPopup.ins!;
        Assert.Equal(1, Visible(InternetPopup.PopupName));
        Assert.Equal(GamePopupTemplates.InternetTitle, notice.transform.Find("Panel")!.Find("Title")!.GetComponent<Text>()!.text);

        notice.backButton!.onClick.Invoke();
        game.Host.Step(30);
        Assert.True(notice.IsAlive && notice.Popup.IsVisible);

        watcher.HandleResult(true);
        game.Host.Step(30);
        Assert.False(notice.IsAlive);
        Assert.Null(InternetPopup.ins);

        // a second drop opens a new notice
        watcher.HandleResult(false);
        game.Host.Step(30);
        Assert.Equal(1, Visible(InternetPopup.PopupName));
    }

    [Fact]
    public void TheBackButtonClosesTheNoticeOnceOnline()
    {
        using var game = Game();
        Watcher().HaveInternet = true;
        InternetPopup.Show();
        game.Host.Step(30);
        InternetPopup.ins!.backButton!.onClick.Invoke();
        game.Host.Step(30);
        Assert.Equal(0, Visible(InternetPopup.PopupName));
        Assert.Null(InternetPopup.ins);
    }

    [Fact]
    public void ANoticeStillWaitingInTheQueueWhenTheConnectionReturnsNeverShows()
    {
        using var game = Game();
        new GameObject("Glue").AddComponent<InternetHandler>();
        var watcher = Watcher();
        var first = BasePopup.Show(RatingPopup.PopupName, PopupShowMethod.QUEUE);
        watcher.HandleResult(false);
        game.Host.Step(30);
        Assert.Equal(2, PopupManager.QueueSize);
        Assert.Equal(0, Visible(InternetPopup.PopupName));
        watcher.HandleResult(true);
        first.Hide();
        game.Host.Step(30);
        Assert.Equal(0, PopupManager.QueueSize);
        Assert.Equal(0, Visible(InternetPopup.PopupName));
        Assert.Empty(EngineObject.FindObjectsOfType<InternetPopup>());
    }

    [Fact]
    public void AnOkNotificationShowsItsTextsAndOnlyTheOkButtonWhichHidesIt()
    {
        using var game = Game();
        var popup = NotificationPopup.Show(NotificationType.Ok, SelectParentHandler.kFailureTitle, SelectParentHandler.kFailureText);
        int shown = 0;
        popup.onShowDone = () => shown++;
        bool hidden = false;
        popup.onHide = () => hidden = true;
        Assert.Equal(("MERGE FAILED!", "Something went wrong.\nPlease try again!"), (popup.titleText!.text, popup.descText!.text));
        Assert.Equal((true, false, false), (popup.okButton!.gameObject.activeSelf, popup.yesButton!.gameObject.activeSelf, popup.noButton!.gameObject.activeSelf));
        game.Host.Step(30);
        Assert.Equal(1, shown);
        popup.okButton.onClick.Invoke();
        game.Host.Step(30);
        Assert.True(hidden);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AYesNoNotificationTellsTheChoiceBeforeItHides(bool yes)
    {
        using var game = Game();
        var popup = NotificationPopup.Show(NotificationType.YesNo, "Sure?", "Really?");
        var seen = new List<string>();
        popup.onYesNoSelect = choice => seen.Add("chose " + choice);
        popup.onHide = () => seen.Add("hidden");
        Assert.Equal((false, true, true), (popup.okButton!.gameObject.activeSelf, popup.yesButton!.gameObject.activeSelf, popup.noButton!.gameObject.activeSelf));
        game.Host.Step(30);
        (yes ? popup.yesButton : popup.noButton).onClick.Invoke();
        game.Host.Step(30);
        Assert.Equal(new[] { "chose " + yes, "hidden" }, seen);
    }

    [Fact]
    public void AnotherTypeShowsNoButton()
    {
        using var game = Game();
        var popup = NotificationPopup.Show((NotificationType)7, "t", "d");
        Assert.False(popup.okButton!.gameObject.activeSelf || popup.yesButton!.gameObject.activeSelf || popup.noButton!.gameObject.activeSelf);
    }

    [Fact]
    public void TheWaitingCoverIsOneLiveInstanceUntilDismissed()
    {
        using var game = Game();
        var first = WaitingPopup.Show();
        Assert.Same(first, WaitingPopup.Show());
        game.Host.Step(30);
        Assert.Equal(1, Visible(WaitingPopup.PopupName));
        WaitingPopup.Dismiss();
        Assert.Null(WaitingPopup.ins);
        game.Host.Step(30);
        Assert.False(first.IsAlive);
        WaitingPopup.Dismiss();

        // a cover hidden some other way is not live once it has gone
        var second = WaitingPopup.Show();
        second.Hide();
        game.Host.Step(30);
        Assert.Null(WaitingPopup.ins);
        Assert.NotSame(second, WaitingPopup.Show());
    }

    private static UIRatingCustom Rating()
    {
        var root = new GameObject("Rating", typeof(RectTransform));
        var widget = root.AddComponent<UIRatingCustom>();
        widget.stars = Enumerable.Range(1, 5).Select(n =>
        {
            var star = new GameObject("Star " + n, typeof(RectTransform));
            star.transform.SetParent(root.transform, false);
            star.AddComponent<Button>();
            star.AddComponent<UIButton>();
            var lit = new GameObject("Lit", typeof(RectTransform));
            lit.transform.SetParent(star.transform, false);
            var s = star.AddComponent<UIRatingStar>();
            s.star = n;
            s.starNode = lit;
            return s;
        }).ToArray();
        widget.ratingButton = new GameObject("Rate", typeof(RectTransform)).AddComponent<Button>();
        return widget;
    }

    // tapped star, ratings reported, store pages opened
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(5, 5, true)]
    [InlineData(1, 1, false)]
    public void TheCustomRatingLightsUpToTheTappedStarAndOnlyFiveStarsOpenTheStore(int tapped, int rating, bool store)
    {
        using var host = new HeadlessHost();
        Application.identifier = "com.quillo.game";
        var widget = Rating();
        var rated = new List<int>();
        int opened = 0;
        widget.onRated.AddListener(rated.Add);
        widget.onOpenStore = () => opened++;
        host.Step();
        Assert.Equal(new[] { true, true, true, true, false }, widget.stars.Select(s => s.starNode!.activeSelf));
        if (tapped > 0) widget.stars[tapped - 1].GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n <= rating), widget.stars.Select(s => s.starNode!.activeSelf));
        widget.ratingButton!.onClick.Invoke();
        Assert.Equal(new[] { rating }, rated);
        Assert.Equal(store ? 1 : 0, opened);
        Assert.Equal(store ? 1 : 0, StoreApp.OpenedPages.Count);
    }

    private static UISettingToggle Row(string name) => GameObject.Find(name)!.GetComponent<UISettingToggle>()!;

    [Fact]
    public void TheSettingButtonOpensTheGamesPopupWhoseSwitchesDriveTheMixerAndAreRememberedAfterARestart()
    {
        using var game = Game();
        Quillo.Engine.Audio.AudioSettings.Backend = new Quillo.Engine.Audio.FakeAudioBackend();
        AudioAssets.EnsureLoaded();
        _ = MixerController.Ins;
        var gear = new GameObject("Settings Button", typeof(RectTransform));
        gear.AddComponent<Button>();
        gear.AddComponent<UISettingButton>();
        game.Host.Step();
        Assert.Equal((5f, 5f), (MixerFader.GetVolume("sfx"), MixerFader.GetVolume("music")));

        gear.GetComponent<Button>()!.onClick.Invoke();
        game.Host.Step(20);
        var popup = Assert.Single(EngineObject.FindObjectsOfType<SettingPopup>(), p => p.Popup.IsVisible);
        Assert.False(popup.restorePurchaseButton!.gameObject.activeSelf);
        Row("Sound").button!.onClick.Invoke();
        Row("Vibration").button!.onClick.Invoke();
        game.Host.Advance(0.5);
        Assert.Equal((false, true, false), (UserProperty.SfxOn, UserProperty.MusicOn, UserProperty.HapticOn));
        Assert.Equal((-80f, 5f), (MixerFader.GetVolume("sfx"), MixerFader.GetVolume("music")));
        Assert.Equal("Off", Row("Sound").statusText!.text);
        Assert.Same(Row("Sound").offSprite, Row("Sound").toggleIcon!.sprite);

        // quitting saves the player data, as a closed window does
        game.Host.Quit();
        game.Restart();
        GamePopupTemplates.RegisterAll();
        Quillo.Engine.Audio.AudioSettings.Backend = new Quillo.Engine.Audio.FakeAudioBackend();
        AudioAssets.EnsureLoaded();
        _ = MixerController.Ins;
        game.Host.Step();
        Assert.Equal((-80f, 5f), (MixerFader.GetVolume("sfx"), MixerFader.GetVolume("music")));
        SettingPopup.Show();
        game.Host.Step(20);
        Assert.Equal((false, true, false), (Row("Sound").isOn, Row("Music").isOn, Row("Vibration").isOn));
        Assert.Equal("Off", Row("Vibration").statusText!.text);
        Assert.Equal(-44f, Row("Vibration").toggle!.anchoredPosition.X, 3);
        Assert.Equal(44f, Row("Music").toggle!.anchoredPosition.X, 3);
    }

    [Fact]
    public void TheSettingsProfileButtonOpensTheProfilePopupOverTheSettings()
    {
        using var game = Game();
        ProfilePopupTemplate.Register();
        var settings = SettingPopup.Show();
        game.Host.Step(20);
        Assert.Null(ProfilePopup.ins);
        var button = settings.profileButton!;
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.Equal(GamePopupTemplates.ProfileButtonName, button.name);
        button.onClick.Invoke();
        game.Host.Step(20);
        Assert.NotNull(ProfilePopup.ins);
        Assert.True(ProfilePopup.ins!.Popup.IsVisible);
        Assert.True(settings.Popup.IsVisible);
    }
}
