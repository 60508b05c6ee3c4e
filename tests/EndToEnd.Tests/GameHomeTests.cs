using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class GameHomeTests
{
    private static HeadlessHost BootToHome(string folder, string probe, string? pictureStore = null)
    {
        var host = DesktopBoot.ToMain(folder, probe, pictureStore);
        host.Tap("OK");
        host.Advance(0.5);
        return host;
    }

    [Fact]
    public void The_app_boots_to_the_home_screen_where_the_settings_change_a_switch_and_a_card_opens_its_detail()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var services = LocalServices.Start();
        using var host = BootToHome(temp.Path, server.Url + "/", services.Url);
        var screens = UIGameGroupController.Ins!;
        Assert.Equal(GameGroupState.Home, screens.GameGroupState);
        Assert.True(screens.CurrentGameGroup!.gameObject.activeInHierarchy);

        bool music = UserData.MusicOn;
        host.Tap(MainScene.SettingsButtonName);
        host.Advance(0.5);
        host.Tap("Music");
        host.Advance(0.5);
        Assert.Equal(!music, UserData.MusicOn);
        Assert.Equal(music ? -80f : 5f, MixerFader.GetVolume(MixerFader.MusicParam));
        host.Tap("Close");
        host.Advance(0.5);
        // the game's own popup, reopened, keeps the choice
        host.Tap(MainScene.SettingsButtonName);
        host.Advance(0.5);
        var settings = EngineObject.FindObjectsOfType<SettingPopup>().Single();
        Assert.Equal(!music, settings.musicToggle!.isOn);
        Assert.Equal(music ? "Off" : "On", settings.musicToggle.statusText!.text);
        host.Tap("Close");
        host.Advance(0.5);

        // a new player's three starter creatures arrive from the picture store one by one
        Assert.True(host.RunUntilAnswered(() => CreatureCollectionManager.creatureSaved.Count == 3, 100_000));
        host.Tap(MainScene.CollectionButtonName);
        // the collection fades in under the loading cover, which fills for its three seconds
        host.Step();
        Assert.NotNull(LoadingPopup.Ins);
        Assert.Equal(GameGroupState.Home, screens.GameGroupState);
        host.Advance(1);
        Assert.NotNull(LoadingPopup.Ins);
        Assert.Equal(GameGroupState.Collection, screens.GameGroupState);
        host.Advance(4);
        Assert.Null(LoadingPopup.Ins);
        Assert.Equal(GameGroupState.Collection, screens.GameGroupState);
        var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
        Assert.Equal(3, grid.VisibleItemsCount);
        var second = grid.GetItemViewsHolderIfVisible(1)!.UI!;
        host.Tap(second.gameObject);
        host.Advance(0.5);
        var detail = EngineObject.FindObjectsOfType<CardDetailPopup>().Single();
        Assert.Same(second.Data, detail.uiCreature!.Data);
        Assert.Equal(GameDefine.kCollectionUpgradeLocation, detail.uiCreature.viewLocationIndex);
        Assert.Contains(second.Data!.name, detail.uiCreature.uiRatity!.childText!.text);
        host.Tap("Close");
        host.Advance(0.5);
        Assert.Empty(EngineObject.FindObjectsOfType<CardDetailPopup>());

        // every screen but home has its own home button
        var back = EngineObject.FindObjectsOfType<Quillo.Engine.UI.Button>().Single(b => b.name == MainScene.HomeButtonName && b.gameObject.activeInHierarchy);
        host.Tap(back.gameObject);
        host.Advance(1);
        Assert.Equal(GameGroupState.Home, screens.GameGroupState);
    }

    [Fact]
    public void The_boot_fades_to_the_home_screen_whose_leaderboard_button_asks_a_new_player_for_a_name_first()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = BootToHome(temp.Path, server.Url + "/");
        var screens = UIGameGroupController.Ins!;
        // the boot's cover has come and gone, and the home screen is the only screen up
        var cover = GameObject.Find(FadeLoadingControl.ObjectName)!.GetComponent<FadeLoadingControl>()!;
        Assert.True(host.RunUntil(() => !cover.container!.activeSelf, 300));
        Assert.Equal(GameGroupState.Home, screens.GameGroupState);
        Assert.Single(screens.uiGameGroupLs!, g => g.gameObject.activeSelf);
        foreach (var name in new[] { MainScene.CreateButtonName, MainScene.BattleButtonName, MainScene.LeaderboardButtonName,
                     MainScene.CollectionButtonName, MainScene.SettingsButtonName, MainScene.RemoveAdsButtonName })
            Assert.True(GameObject.Find(name) is { activeInHierarchy: true } b && b.transform.localScale.X > 0.99f, name);
        Assert.Equal(0, (int)UserProperty.IsFirstChangeName);

        host.Tap(MainScene.LeaderboardButtonName);
        host.Advance(0.5);
        Assert.NotNull(ProfilePopup.ins);
        Assert.Equal(GameGroupState.Home, screens.GameGroupState);
        // the field holds the name the player was given at start; they type their own over it
        Assert.Matches("^User [0-9]{8}$", ProfilePopup.ins!.nameInput!.text);
        host.Tap(ProfilePopupTemplate.NameFieldName);
        host.Input.Type(new string('\b', 13) + "Mina");
        host.Step();
        host.Tap(ProfilePopupTemplate.ContinueName);
        // the name goes to the boards first: the popup closes on the service's answer, which takes real time
        Assert.True(host.RunUntilAnswered(() => ProfilePopup.ins is null, 100_000), "the first rename is confirmed");
        host.Advance(1);
        Assert.Null(ProfilePopup.ins);
        Assert.Equal("Mina", UserProperty.Name);
        Assert.Equal(GameGroupState.Leaderboard, screens.GameGroupState);

        // home again, and the named player goes straight to the boards
        var back = EngineObject.FindObjectsOfType<Quillo.Engine.UI.Button>().Single(b => b.name == MainScene.HomeButtonName && b.gameObject.activeInHierarchy);
        // the home button spins in with the screen
        Assert.True(host.RunUntil(() => back.transform.localScale.X > 0.99f, 600));
        host.Tap(back.gameObject);
        Assert.True(host.RunUntil(() => screens.GameGroupState == GameGroupState.Home, 300));
        var boards = GameObject.Find(MainScene.LeaderboardButtonName)!;
        Assert.True(host.RunUntil(() => boards.transform.localScale.X > 0.99f, 600));
        host.Tap(MainScene.LeaderboardButtonName);
        host.Advance(1);
        Assert.Null(ProfilePopup.ins);
        Assert.Equal(GameGroupState.Leaderboard, screens.GameGroupState);
    }

    [Fact]
    public void The_window_losing_focus_pauses_the_music_and_getting_it_back_resumes_it()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = BootToHome(temp.Path, server.Url + "/");
        Assert.Single(EngineObject.FindObjectsOfType<CheckApplication>());
        var music = SoundManager.Ins!.bgSound!;
        Assert.True(host.RunUntil(() => music.SoundController is { IsPlaying: true }, 300), "the music plays at home");
        var playing = music.SoundController!;
        // the desktop host reports a lost focus as the app's pause
        host.SetPaused(true);
        Assert.True(playing.IsPaused);
        host.SetPaused(false);
        Assert.False(playing.IsPaused);
        Assert.True(playing.IsPlaying);
    }
}
