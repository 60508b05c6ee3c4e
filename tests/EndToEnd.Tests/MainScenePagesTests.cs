using System.Numerics;
using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The main scene's settings popup, pages and navigation, played headless as a player would.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class MainScenePagesTests
{
    /// <summary>The main scene alone, home up; <paramref name="development"/> starts it as a development run, with the showcase.</summary>
    private static HeadlessHost StartMain(string folder, bool development = false)
    {
        var host = FrameStep.Headless(new HostOptions { DataPath = folder });
        var config = GlobalConfig.Ins!;
        if (development)
        {
            DevelopmentProfile.AddTo(Profiles.Ins!.profiles);
            config.selectedProfileId = DevelopmentProfile.Id;
        }
        config.SelectedProfile = config.FindSelectedProfile();
        MainScene.Register(new DeveloperLayers());
        MainScene.RegisterTemplates();
        SceneManager.LoadScene(MainScene.Name);
        host.Step();
        // without the boot nothing sends the fade its event: home comes up the way the fade brings it
        UIGameGroupController.Ins!.ChangeGroup(GameGroupState.Home, 0f, true);
        host.Advance(0.8);
        return host;
    }

    private static (Vector3 low, Vector3 high) Corners(GameObject go)
    {
        var corners = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }

    private static UISettingToggle Row(string name) => GameObject.Find(name)!.GetComponent<UISettingToggle>()!;

    // the game's mixer levels: on and off
    private const float On = 5f, Off = -80f;

    private static void OpenSettings(HeadlessHost host)
    {
        host.Tap(MainScene.SettingsButtonName);
        host.Advance(0.5);
    }

    [Fact]
    public void Toggles_changed_in_the_settings_popup_drive_the_mixer_and_are_remembered_after_a_restart()
    {
        using var temp = new TempFolder();
        using (var host = StartMain(temp.Path))
        {
            OpenSettings(host);
            Assert.True(UserData.MusicOn && UserData.SfxOn && UserData.HapticOn);
            Assert.Equal("On", Row("Music").statusText!.text);
            host.Tap("Music");
            host.Tap("Vibration");
            host.Advance(0.6);
            Assert.False(UserData.MusicOn);
            Assert.False(UserData.HapticOn);
            Assert.True(UserData.SfxOn);
            Assert.Equal(Off, MixerFader.GetVolume(MixerFader.MusicParam));
            Assert.Equal(On, MixerFader.GetVolume(MixerFader.SfxParam));
            Assert.Equal("Off", Row("Music").statusText!.text);
            host.Tap("Close");
            host.Advance(0.5);
            Assert.Null(GameObject.Find("Music"));
            host.Quit();
        }

        // the next start boots for real: the post-login step mutes the music the player switched off
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using (var host = DesktopBoot.ToMain(temp.Path, server.Url + "/"))
        {
            Assert.False(UserData.MusicOn);
            Assert.False(UserData.HapticOn);
            Assert.Equal(Off, MixerFader.GetVolume(MixerFader.MusicParam));
            Assert.Equal(On, MixerFader.GetVolume(MixerFader.SfxParam));
            host.Tap("OK");
            host.Advance(0.5);
            OpenSettings(host);
            Assert.Equal((true, false, false), (Row("Sound").isOn, Row("Music").isOn, Row("Vibration").isOn));
            Assert.Equal("Off", Row("Vibration").statusText!.text);
            host.Tap("Music");
            host.Advance(0.6);
            Assert.True(UserData.MusicOn);
            Assert.Equal(On, MixerFader.GetVolume(MixerFader.MusicParam));
        }
    }

    [Fact]
    public void The_find_button_opens_the_collection_tab_and_scrolls_bluebell_into_view()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, development: true);
        DesktopBoot.OpenShowcase(host);
        var pages = GameObject.Find(ShellShowcase.PagesName)!.GetComponent<UIPages>()!;
        Assert.Equal("Home Page", pages.CurrTabItem!.Name);
        Assert.Null(GameObject.Find("Collection List"));
        host.Tap("Breed");
        host.Advance(0.6);

        host.Tap(ShellShowcase.FindButtonName);
        host.Advance(1.5);
        var list = GameObject.Find("Collection List")!;

        Assert.Equal("Collection Page", pages.CurrTabItem!.Name);
        Assert.False(GameObject.Find("Breed Page") is { activeInHierarchy: true });
        var (viewLow, viewHigh) = Corners(list);
        var (low, high) = Corners(GameObject.Find("Bluebell")!);
        Assert.True(low.Y >= viewLow.Y - 0.5f && high.Y <= viewHigh.Y + 0.5f, $"Bluebell from {low} to {high} outside the list from {viewLow} to {viewHigh}");
        Assert.True(GameObject.Find("Bluebell")!.transform.Find("Outline")!.gameObject.activeSelf);
        Assert.False(GameObject.Find("Pebble")!.transform.Find("Outline")!.gameObject.activeSelf);
        var cursor = GameObject.Find("Cursor")!.transform;
        Assert.Equal(GameObject.Find("Collection")!.transform.position, cursor.position);
    }

    [Fact]
    public void A_swipe_changes_page_and_a_vertical_drag_on_the_list_scrolls_it_instead()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, development: true);
        DesktopBoot.OpenShowcase(host);
        var pages = GameObject.Find(ShellShowcase.PagesName)!.GetComponent<UIPages>()!;
        // a sideways drag on the star road scrolls the road, not the pages
        var road = host.AimAt(GameObject.Find("Road")!);
        host.Drag(road, road + new Vector2(-300, 0), 6);
        host.Advance(0.8);
        Assert.Equal("Home Page", pages.CurrTabItem!.Name);

        host.Tap("Breed");
        host.Advance(0.8);
        var from = host.AimAt(GameObject.Find("Breed Page")!) + new Vector2(0, 160);
        host.Drag(from, from + new Vector2(400, 0), 6);
        host.Advance(0.8);
        Assert.Equal("Collection Page", pages.CurrTabItem!.Name);

        var rows = (RectTransform)GameObject.Find("Rows")!.transform;
        var at = host.AimAt(GameObject.Find("Collection List")!);
        host.Drag(at, at + new Vector2(20, 200), 6);
        host.Advance(0.8);
        Assert.Equal("Collection Page", pages.CurrTabItem!.Name);
        Assert.True(rows.anchoredPosition.Y > 100, "rows at " + rows.anchoredPosition);
        // sideways on the list, the drag goes up to the pages
        float scrolled = rows.anchoredPosition.Y;
        host.Drag(at, at + new Vector2(-400, 10), 6);
        host.Advance(0.8);
        Assert.Equal("Breed Page", pages.CurrTabItem!.Name);
        Assert.Equal(scrolled, rows.anchoredPosition.Y, 0);

        host.Tap("Home");
        host.Advance(0.8);
        Assert.Equal("Home Page", pages.CurrTabItem!.Name);
        Assert.Equal(new[] { true, false, false }, pages.TabItems.Select(t => t.tabContent!.gameObject.activeSelf));
    }
}
