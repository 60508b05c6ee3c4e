using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class HomeScreenTests
{
    private sealed class Screens
    {
        public readonly UIGameGroupController Controller;
        public readonly List<GameGroupState> Changes = new();
        public readonly UIHomeGroup Home;
        public readonly UILeaderboardGroup Leaderboard;
        public readonly UIBG Background;

        public Screens()
        {
            var bg = new GameObject("Background", typeof(RectTransform));
            bg.AddComponent<Image>();
            Background = bg.AddComponent<UIBG>();
            var root = new GameObject("Screens", typeof(RectTransform));
            Controller = root.AddComponent<UIGameGroupController>();
            Controller.container = root.transform;
            UIHomeGroup? home = null;
            UILeaderboardGroup? board = null;
            foreach (var state in Enum.GetValues<GameGroupState>())
            {
                var go = new GameObject(state + " Screen", typeof(RectTransform));
                go.transform.SetParent(root.transform, false);
                // the screens wake once their buttons are wired, as the scene builds them
                go.SetActive(false);
                if (state == GameGroupState.Home)
                {
                    home = go.AddComponent<UIHomeGroup>();
                    home.createButton = Button(go, "Create");
                    home.battleButton = Button(go, "Battle");
                    home.leaderboardButton = Button(go, "Leaderboard");
                    home.collectionButton = Button(go, "Collection");
                    home.settingButton = Button(go, "Settings");
                    home.removeAdsButton = Button(go, "Remove Ads");
                    home.gameGroupState = state;
                }
                else if (state == GameGroupState.Leaderboard)
                {
                    board = go.AddComponent<UILeaderboardGroup>();
                    board.homeButton = Button(go, "Home");
                    board.myUIScores.Add(new GameObject("My Row", typeof(RectTransform)));
                    board.myUIScores[0].transform.SetParent(go.transform, false);
                    board.myUIScores[0].SetActive(false);
                    board.gameGroupState = state;
                }
                else go.AddComponent<UIGameGroup>().gameGroupState = state;
                go.SetActive(true);
            }
            Home = home!;
            Leaderboard = board!;
            Controller.OnChangeGroup += g => Changes.Add(g.gameGroupState);
        }

        private static Button Button(GameObject screen, string name)
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(screen.transform, false);
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        }

        public IEnumerable<Button> SixButtons => new[]
        {
            Home.createButton!, Home.battleButton!, Home.leaderboardButton!, Home.collectionButton!, Home.settingButton!, Home.removeAdsButton!,
        };
    }

    private static PlayerDataGame Start(bool interAdsMore = true)
    {
        var game = new PlayerDataGame();
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        Ads.Init();
        AdsTestExt.PassInterstitialCoolDown();
        FixedRemoteValues.Install(new Dictionary<string, string> { [CheckAds.InterAdsMoreKey] = interAdsMore ? "true" : "false" });
        GamePopupTemplates.RegisterAll();
        ProfilePopupTemplate.Register();
        return game;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    private static bool Shown(Transform t) => Near(t.localScale, Vector3.One) && Near(t.localEulerAngles, Vector3.Zero);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_buttons_start_hidden_and_spin_in_after_the_fade_and_remove_ads_only_for_players_who_are_not_vip(int vip)
    {
        using var game = Start();
        UserProperty.Vip = vip;
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0.3f, true);
        foreach (var b in s.SixButtons)
        {
            Assert.Equal(Vector3.Zero, b.transform.localScale);
            Assert.True(Near(new Vector3(0, 0, 15), b.transform.localEulerAngles));
        }
        game.Host.Advance(0.3 + s.Home.appearDur + 0.1);
        foreach (var b in s.SixButtons.SkipLast(1)) Assert.True(Shown(b.transform), b.name);
        Assert.Equal(vip == 0, Shown(s.Home.removeAdsButton!.transform));
        // the home colour of the game's configuration over 2 s
        game.Host.Advance(2);
        Assert.Equal(GameConfig.Ins!.bgHomeColor, s.Background.CurrentColor);
    }

    // the home button, the placement asked of the ad stand-in and the screen it leads to
    [Theory]
    [InlineData("Create", UIHomeGroup.CreatePlacement, GameGroupState.SelectFather)]
    [InlineData("Battle", UIHomeGroup.BattlePlacement, GameGroupState.Battle)]
    [InlineData("Collection", UIHomeGroup.CollectionPlacement, GameGroupState.Collection)]
    [InlineData("Leaderboard", UIHomeGroup.LeaderboardPlacement, GameGroupState.Leaderboard)]
    public void Each_home_flow_asks_for_its_interstitial_and_reaches_its_screen(string button, string placement, GameGroupState to)
    {
        using var game = Start();
        UserProperty.IsFirstChangeName = 1;
        int plays = UserSaveData.Ins!.playCount;
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, false);
        game.Host.Advance(1);

        s.SixButtons.Single(b => b.name == button).onClick.Invoke();
        Assert.Equal(placement, Ads.Network.Showing!.placement);
        Assert.Equal(AdsType.INTERSTITIAL, Ads.Network.Showing.type);
        // battle and leaderboard switch at once; create and collection once the loading cover has shown
        bool atOnce = to is GameGroupState.Battle or GameGroupState.Leaderboard;
        Assert.Equal(atOnce ? to : GameGroupState.Home, s.Controller.GameGroupState);
        Assert.Equal(to != GameGroupState.Leaderboard, LoadingPopup.Ins is not null);
        game.Host.Advance(1);
        Assert.Equal(new[] { to }, s.Changes);
        Assert.Equal(to == GameGroupState.SelectFather ? plays + 1 : plays, UserSaveData.Ins.playCount);
        if (to == GameGroupState.SelectFather) Assert.NotEmpty(CreatureDataController.creatureFatherRefreshList);
    }

    [Fact]
    public void With_the_remote_switch_off_or_for_a_vip_no_home_button_asks_for_an_interstitial()
    {
        foreach (var (more, vip) in new[] { (false, 0), (true, 1) })
        {
            using var game = Start(more);
            UserProperty.Vip = vip;
            UserProperty.IsFirstChangeName = 1;
            var s = new Screens();
            s.Controller.ChangeGroup(GameGroupState.Home, 0f, false);
            game.Host.Advance(1);
            s.Home.OnBattleClick();
            Assert.Null(Ads.Network.Showing);
            Assert.Equal(GameGroupState.Battle, s.Controller.GameGroupState);
        }
    }

    [Fact]
    public void An_unnamed_player_reaches_the_leaderboards_only_through_a_first_rename()
    {
        using var game = Start(interAdsMore: false);
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, false);
        game.Host.Advance(1);
        s.Home.OnLeaderboardClick();
        game.Host.Advance(0.5);
        var profile = ProfilePopup.ins!;
        Assert.True(profile.firstRenameNotiNode!.activeSelf);
        Assert.Equal(GameGroupState.Home, s.Controller.GameGroupState);
        // asked again while it is open: the same popup
        s.Home.OnLeaderboardClick();
        Assert.Same(profile, ProfilePopup.Show());

        // nothing acceptable in the field: the notice says why and the player stays unnamed
        profile.nameInput!.text = "   ";
        profile.continueButton!.onClick.Invoke();
        game.Host.Advance(0.5);
        var rename = profile.nameInput.GetComponent<UIRenameButton>()!;
        Assert.True(rename.notiNode!.activeSelf);
        Assert.Equal(0, (int)UserProperty.IsFirstChangeName);
        Assert.Equal(GameGroupState.Home, s.Controller.GameGroupState);

        int changed = 0;
        ProfilePopup.onProfileChanged += () => changed++;
        profile.nameInput.text = "Ada Lovelace";
        profile.continueButton.onClick.Invoke();
        Assert.Equal("Ada Lovelace", UserProperty.Name);
        Assert.True(game.Host.RunUntilAnswered(() => (int)UserProperty.IsFirstChangeName == 1), "the first rename is confirmed");
        Assert.Equal(1, (int)UserProperty.IsFirstChangeName);
        Assert.Equal(0, changed);
        Assert.True(game.Host.RunUntil(() => ProfilePopup.ins is null && s.Changes.Count > 0, 300), "the popup closes and the boards open");
        game.Host.Advance(0.5);
        Assert.Equal(new[] { GameGroupState.Leaderboard }, s.Changes);
        Assert.Empty(PopupManager.VisiblePopups);

        // a named player goes straight there
        s.Leaderboard.OnHomeClick();
        game.Host.Advance(1);
        s.Home.OnLeaderboardClick();
        Assert.Null(ProfilePopup.ins);
        Assert.Equal(GameGroupState.Leaderboard, s.Controller.GameGroupState);
    }

    [Fact]
    public void A_later_rename_only_closes_the_popup_and_runs_no_first_rename_action()
    {
        using var game = Start();
        UserProperty.IsFirstChangeName = 1;
        UserProperty.Name = "Ada";
        var profile = ProfilePopup.Show();
        int first = 0;
        profile.onFirstRename = () => first++;
        game.Host.Advance(0.5);
        Assert.False(profile.firstRenameNotiNode!.activeSelf);
        Assert.Equal("Ada", profile.nameInput!.text);
        Assert.False(profile.nameInput.textComponent!.supportRichText);
        // markup is a special character: the editor puts the accepted name back, Continue keeps it
        var rename = profile.nameInput.GetComponent<UIRenameButton>()!;
        rename.OnRenameButtonClick();
        profile.nameInput.text = "<b>Bea</b>";
        profile.nameInput.DeactivateInputField();
        Assert.Equal("Ada", profile.nameInput.text);
        profile.nameInput.text = "Bea Brave";
        using (new MainThreadScope(game.Host)) game.Host.Await(profile.ConfirmHandler());
        game.Host.Advance(0.5);
        Assert.Equal("Bea Brave", UserProperty.Name);
        Assert.Equal(0, first);
        Assert.Null(ProfilePopup.ins);
    }

    [Fact]
    public void The_leaderboard_screen_shows_the_players_rows_tints_the_background_and_goes_home()
    {
        using var game = Start();
        UserProperty.IsFirstChangeName = 1;
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, false);
        game.Host.Advance(1);
        s.Home.OnLeaderboardClick();
        // the interstitial the click asked for pauses the game until it closes
        Ads.Network.Showing!.Close();
        var home = s.Leaderboard.homeButton!.transform;
        Assert.Equal(Vector3.Zero, home.localScale);
        Assert.True(s.Leaderboard.myUIScores[0].activeSelf);
        game.Host.Advance(0.5 + s.Leaderboard.appearDur + 0.1);
        Assert.True(Shown(home));
        game.Host.Advance(2);
        Assert.Equal(GameConfig.Ins!.bgCollectionColor, s.Background.CurrentColor);
        s.Leaderboard.homeButton.onClick.Invoke();
        game.Host.Advance(1);
        Assert.Equal(new[] { GameGroupState.Leaderboard, GameGroupState.Home }, s.Changes);
    }

    [Fact]
    public void The_boot_fade_covers_the_switch_to_home_on_its_timings()
    {
        using var game = Start();
        var s = new Screens();
        var control = new GameObject("Fade", typeof(RectTransform));
        control.SetActive(false);
        var cover = new GameObject("Cover", typeof(RectTransform));
        cover.transform.SetParent(control.transform, false);
        var group = cover.AddComponent<CanvasGroup>();
        var fade = control.AddComponent<FadeLoadingControl>();
        fade.container = cover;
        fade.bgCanvasGroup = group;
        fade.fadeInDuration = 0.5f;
        control.SetActive(true);
        Assert.Equal(FadeLoadingControl.ObjectName, control.name);
        Assert.False(cover.activeSelf);
        Assert.Null(s.Controller.CurrentGameGroup);

        GameEventMessage.SendEvent(FadeLoadingControl.GoToMainEvent, null);
        Assert.True(cover.activeSelf);
        game.Host.Advance(0.2);
        Assert.Equal(0f, group.alpha);
        // in after 0.25 s over 0.5 s
        game.Host.Advance(0.3);
        Assert.InRange(group.alpha, 0.3f, 0.9f);
        game.Host.Advance(0.3);
        Assert.Equal(1f, group.alpha);
        Assert.Null(s.Controller.CurrentGameGroup);
        // home at half the out delay after the fade-in, with no fade and with its change event
        game.Host.Advance(0.55);
        Assert.Same(s.Home, s.Controller.CurrentGameGroup);
        Assert.Equal(new[] { GameGroupState.Home }, s.Changes);
        Assert.Equal(1f, group.alpha);
        // out after 1 s over 0.5 s, then the cover goes
        game.Host.Advance(0.7);
        Assert.InRange(group.alpha, 0.05f, 0.8f);
        Assert.True(cover.activeSelf);
        game.Host.Advance(0.3);
        Assert.False(cover.activeSelf);
        Assert.Single(s.Changes);
    }
}
