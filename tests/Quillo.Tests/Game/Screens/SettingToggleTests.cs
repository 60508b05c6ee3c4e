using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Screens;

public sealed class SettingToggleTests
{
    private static UISettingToggle Toggle()
    {
        var go = new GameObject("Music", typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var knob = new GameObject("Knob", typeof(RectTransform));
        knob.transform.SetParent(go.transform, false);
        ((RectTransform)knob.transform).anchoredPosition = new Vector2(32, 0);
        var status = new GameObject("Status", typeof(RectTransform));
        status.transform.SetParent(go.transform, false);
        ((RectTransform)status.transform).anchoredPosition = new Vector2(-40, 0);
        var toggle = go.AddComponent<UISettingToggle>();
        toggle.toggle = (RectTransform)knob.transform;
        toggle.statusRectt = (RectTransform)status.transform;
        toggle.statusText = status.AddComponent<Text>();
        toggle.duration = 0.2f;
        return toggle;
    }

    [Fact]
    public void AFlipFromOnToOffShowsOffDuringAndAfterAndRunsOnEndWhenTheKnobArrives()
    {
        using var host = new HeadlessHost();
        var t = Toggle();
        t.SetToggleData(true);
        var ends = new List<bool>();
        t.onEnd = () => ends.Add(t.isOn);
        t.button!.onClick.Invoke();
        Assert.Equal("Off", t.statusText!.text);
        // the button is off while the knob moves, so the flip cannot restart
        Assert.False(t.button.interactable);
        host.Advance(0.1);
        Assert.Empty(ends);
        host.Advance(0.4);
        Assert.Equal(new[] { false }, ends);
        Assert.Equal("Off", t.statusText.text);
        Assert.Equal(-32f, t.toggle!.anchoredPosition.X, 3);
        Assert.Equal(40f, t.statusRectt!.anchoredPosition.X, 3);
        Assert.True(t.button.interactable);
    }

    [Fact]
    public void SettingItOffAtOnceMirrorsTheKnobOnlyOnce()
    {
        using var host = new HeadlessHost();
        var t = Toggle();
        t.SetToggleData(false);
        t.SetToggleData(false);
        Assert.False(t.isOn);
        Assert.Equal(-32f, t.toggle!.anchoredPosition.X, 3);
        Assert.Equal("Off", t.statusText!.text);
        t.SetToggleData(true);
        Assert.Equal(32f, t.toggle.anchoredPosition.X, 3);
    }
}

public sealed class SettingPopupTests
{
    private static UISettingToggle Switch(Transform panel, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(panel, false);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var knob = new GameObject("Knob", typeof(RectTransform));
        knob.transform.SetParent(go.transform, false);
        ((RectTransform)knob.transform).anchoredPosition = new Vector2(32, 0);
        var toggle = go.AddComponent<UISettingToggle>();
        toggle.toggle = (RectTransform)knob.transform;
        return toggle;
    }

    [Fact]
    public void TurningMusicOffSilencesItSavesTheSwitchAndTheNextShowHasTheKnobMirrored()
    {
        using var game = new Quillo.Tests.Support.PlayerDataGame();
        game.Host.FrameTime = 0.05;
        Quillo.Engine.Audio.AudioSettings.Backend = new Quillo.Engine.Audio.FakeAudioBackend();
        korvo.AudioAssets.EnsureLoaded();
        new GameObject("Mixer").AddComponent<MixerController>();
        Quillo.Engine.UIPackage.PopupManager.RegisterPopup(SettingPopup.PopupName, () =>
        {
            var root = new GameObject(SettingPopup.PopupName, typeof(RectTransform));
            root.AddComponent<Quillo.Engine.UIPackage.UIPopup>();
            var screen = root.AddComponent<SettingPopup>();
            screen.soundToggle = Switch(root.transform, "Sound");
            screen.musicToggle = Switch(root.transform, "Music");
            screen.vibrationToggle = Switch(root.transform, "Vibration");
            return root;
        });
        UserProperty.MusicOn = true;
        var popup = SettingPopup.Show();
        game.Host.Step(20);
        Assert.True(popup.musicToggle!.isOn);
        popup.musicToggle.button!.onClick.Invoke();
        game.Host.Advance(0.5);
        Assert.False(UserProperty.MusicOn);
        Assert.Equal(-80f, korvo.MixerFader.GetVolume("music"));
        Assert.Equal(5f, korvo.MixerFader.GetVolume("sfx"));
        popup.Hide();
        game.Host.Step(20);

        var again = SettingPopup.Show();
        game.Host.Step(20);
        Assert.False(again.musicToggle!.isOn);
        Assert.Equal(-32f, again.musicToggle.toggle!.anchoredPosition.X, 3);
        Assert.True(again.soundToggle!.isOn);
        Assert.Equal(32f, again.soundToggle.toggle!.anchoredPosition.X, 3);
    }
}
