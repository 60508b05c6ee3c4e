/*
 * Checks the settings toggles for music, sound and haptics. A tap flips the flag in UserData,
 * marks the data dirty and updates the toggle's progress bar and switcher; music and sound also
 * fade their mixer parameter. Make and Switch map a type name to the toggle and to the flag it
 * controls, so one test can cover all three. UserData and MixerFader are static, so tests set the
 * values they depend on before the toggles start.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Platform.Haptics;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Switchers;

public sealed class ToggleTests
{
    /// <summary>A settings toggle on a package button, with a progress bar and a switcher to show the switch.</summary>
    private static T Toggle<T>(string name, float y = 0) where T : UIBaseToggle, new()
    {
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button(name, canvas.transform, new Vector2(0, y), new Vector2(300, 120));
        var go = button.gameObject;
        // Kept inactive until the progressor and switcher are assigned, so the toggle finds both
        // when it starts.
        go.SetActive(false);
        var toggle = go.AddComponent<T>();
        toggle.progressor = go.AddComponent<UIProgressor>();
        toggle.switcher = go.AddComponent<UISwitcher>();
        go.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// The second value is the mixer parameter the toggle fades. Haptics have none, and the empty
    /// string makes the test skip the fade checks.
    /// </summary>
    public static TheoryData<string, string> Toggles => new()
    {
        { nameof(UIMusicToggle), "music" },
        { nameof(UISoundToggle), "sfx" },
        { nameof(UIHapticToggle), "" },
    };

    private static UIBaseToggle Make(string kind) => kind switch
    {
        nameof(UIMusicToggle) => Toggle<UIMusicToggle>(kind),
        nameof(UISoundToggle) => Toggle<UISoundToggle>(kind),
        _ => Toggle<UIHapticToggle>(kind),
    };

    private static bool Switch(string kind) => kind switch
    {
        nameof(UIMusicToggle) => UserData.MusicOn,
        nameof(UISoundToggle) => UserData.SfxOn,
        _ => UserData.HapticOn,
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_click_writes_the_switch_into_the_player_data_fades_its_parameter_and_shows_it(string kind, string param)
    {
        using var game = new PlayerDataGame();
        var host = game.Host;
        // Both parameters start at 0, so the later check on the untouched one has a known value.
        MixerFader.SetVolume("music", 0f);
        MixerFader.SetVolume("sfx", 0f);
        var toggle = Make(kind);
        host.Step();
        Assert.True(Switch(kind));
        Assert.Equal(1f, toggle.progressor!.TargetValue);
        Assert.True(toggle.switcher!.On);
        // Cleared after the start, so only the tap can set it again.
        UserData.Ins!.dirty = false;

        host.Tap(kind);
        Assert.False(Switch(kind));
        Assert.True(UserData.Ins.dirty);
        Assert.Equal(0f, toggle.progressor.TargetValue);
        Assert.False(toggle.switcher.On);
        if (param.Length > 0)
        {
            // After 0.25 s the volume must be on its way, between -60 and -20; after 0.55 s in
            // total it must have reached the muted level.
            host.Advance(0.25);
            Assert.InRange(MixerFader.GetVolume(param), -60f, -20f);
            host.Advance(0.3);
            Assert.Equal(MixerFader.MutedDb, MixerFader.GetVolume(param));
        }
        // The parameter not controlled by this toggle must not move. For haptics the expression
        // picks music, which is still at 0.
        Assert.Equal(0f, MixerFader.GetVolume(param == "music" ? "sfx" : "music"));

        host.Tap(kind);
        Assert.True(Switch(kind));
        Assert.Equal(1f, toggle.progressor.TargetValue);
        host.Advance(0.6);
        if (param.Length > 0) Assert.Equal(MixerFader.UnmutedDb, MixerFader.GetVolume(param));
    }

    [Fact]
    public void A_toggle_shows_the_saved_switch_from_its_start_and_another_toggle_of_it_catches_up_only_when_it_updates()
    {
        using var game = new PlayerDataGame();
        // Saved before the toggles exist, so their first display must come from the player data.
        UserData.MusicOn = false;
        var first = Toggle<UIMusicToggle>("First");
        var second = Toggle<UIMusicToggle>("Second", 400);
        game.Host.Step();
        Assert.False(first.switcher!.On);
        Assert.Equal(0f, first.progressor!.Value);
        game.Host.Tap("First");
        Assert.True(first.switcher.On);
        // Both toggles share one flag, but a tap refreshes only the tapped one. The other shows
        // the old state until UpdateUI reads the flag again.
        Assert.False(second.switcher!.On);
        second.UpdateUI();
        Assert.True(second.switcher.On);
    }

    [Fact]
    public void With_vibration_switched_off_by_its_toggle_haptics_play_nothing()
    {
        using var game = new PlayerDataGame();
        Toggle<UIHapticToggle>("Vibration");
        var source = new GameObject("Buzz").AddComponent<HapticSource>();
        source.type = HapticTypes.LightImpact;
        game.Host.Step();
        game.Host.Tap("Vibration");
        game.Host.Advance(2);
        source.Play();
        Assert.Empty(DeviceHaptics.Played);
        game.Host.Tap("Vibration");
        game.Host.Advance(2);
        source.Play();
        // Only the second Play is recorded. The single entry also shows that the taps on the
        // toggle add nothing to the list.
        Assert.Equal(new[] { HapticTypes.LightImpact }, DeviceHaptics.Played);
    }

    /// <summary>
    /// Reset gives the object the name of its toggle type, replacing "x" and "y". It needs no
    /// player data, so a bare host is enough.
    /// </summary>
    [Fact]
    public void The_authoring_reset_names_the_mixer_toggles()
    {
        using var host = new HeadlessHost();
        var music = new GameObject("x").AddComponent<UIMusicToggle>();
        music.Reset();
        var sound = new GameObject("y").AddComponent<UISoundToggle>();
        sound.Reset();
        Assert.Equal(("UIMusicToggle", "UISoundToggle"), (music.gameObject.name, sound.gameObject.name));
    }
}
