using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The game's cheat panel in the desktop app: there under the development profile, absent under the shipped one.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CheatPanelTests
{
    private static GameObject? Container() =>
        GameObject.Find(MainScene.CanvasName)?.transform.Find(GameCheat.ObjectName + "/" + CheatPanel.ContainerName)?.gameObject;

    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void Under_the_development_profile_the_panel_opens_toggles_vip_taking_the_banner_away_and_opens_the_live_ops_showcase()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: new Dictionary<string, string> { [DesktopProfile.SettingKey] = "Development" });
        host.Tap("OK");
        host.Advance(0.5);
        Assert.True(host.RunUntil(() => Ads.BannerShown, 120), "no banner before the cheat");
        Assert.NotNull(GameCheat.Ins);
        Assert.False(Container()!.activeSelf);

        host.Tap(CheatPanel.OpenButtonName);
        host.Step(2);
        Assert.True(Container()!.activeInHierarchy);
        host.Tap(CheatPanel.VipName);
        host.Step(2);
        Assert.True(VipStatus.IsVip);
        Assert.False(Ads.BannerShown);
        Assert.False(GameObject.Find(MainScene.AdSpaceName) is { activeInHierarchy: true });
        Assert.Equal(GameCheat.LightOn, GameCheat.Ins!.vipStatusImage!.color);

        host.Tap(CheatPanel.VipName);
        host.Step(2);
        Assert.False(VipStatus.IsVip);
        Assert.True(GameObject.Find(MainScene.AdSpaceName) is { activeInHierarchy: true });
        Assert.Equal(GameCheat.LightOff, GameCheat.Ins.vipStatusImage.color);

        host.Tap(CheatPanel.LiveOpsName);
        host.Step(2);
        Assert.False(Container()!.activeSelf);
        Assert.True(GameObject.Find(MainScene.CanvasName)!.transform.Find(LiveOpsShowcase.RootName) is { gameObject.activeInHierarchy: true },
            "the live-ops showcase did not open");

        // the keyboard reaches the same panel
        Press(host, KeyCode.C);
        Assert.True(Container()!.activeInHierarchy);
    }

    [Fact]
    public void Under_the_shipped_profile_no_cheat_exists()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        Assert.False(GlobalConfig.Ins!.CheatEnabled);
        Assert.Null(GameCheat.Ins);
        Assert.Empty(EngineObject.FindObjectsOfType<GameCheat>());
        Assert.Empty(EngineObject.FindObjectsOfType<UIGameCheatButton>());
        Assert.All(EngineObject.FindObjectsOfType<CheatChangeUIForClip>(), c => Assert.False(c.enabled));
        Assert.All(EngineObject.FindObjectsOfType<CheatChangeUIWhenVip>(), c => Assert.False(c.enabled));

        float scale = Time.timeScale;
        foreach (var key in new[] { KeyCode.C, KeyCode.T, KeyCode.V, KeyCode.L }) Press(host, key);
        Assert.Equal(scale, Time.timeScale);
        Assert.False(VipStatus.IsVip);
        Assert.False(Container() is { activeInHierarchy: true });
    }
}
