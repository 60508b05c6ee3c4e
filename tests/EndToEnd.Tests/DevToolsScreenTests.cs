using System.Numerics;
using korvo;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The tools screen over the main scene: who may open it, and each authoring tool working from it.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DevToolsScreenTests
{
    private static GameObject? Root() =>
        GameObject.Find(MainScene.CanvasName)?.transform.Find(DevToolsScreen.RootName)?.gameObject;

    private static HeadlessHost StartMain(string folder, string profile, bool requested = false)
    {
        var host = StartMain(folder, profile, requested, out var log);
        log.Dispose();
        return host;
    }

    private static HeadlessHost StartMain(string folder, string profile, bool requested, out LogCapture log)
    {
        var host = FrameStep.Headless(new HostOptions { DataPath = folder });
        log = new LogCapture();
        DeploymentSettings.Set(DesktopProfile.SettingKey, profile);
        if (requested) DeploymentSettings.Set(LiveOpsShowcase.SettingKey, DevToolsScreen.SceneName);
        DevelopmentProfile.AddTo(Profiles.Ins!.profiles);
        LaunchProfile.Apply();
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        MainScene.Register(new DeveloperLayers());
        MainScene.RegisterTemplates();
        SceneManager.LoadScene(MainScene.Name);
        host.Step();
        UIGameGroupController.Ins!.ChangeGroup(GameGroupState.Home, 0f, true);
        host.Advance(0.8);
        return host;
    }

    private static HeadlessHost OpenTab(string folder, string tab)
    {
        var host = StartMain(folder, "Development");
        host.Tap(DevToolsScreen.OpenButtonName);
        host.Step();
        host.Tap(tab + " Tab");
        host.Step(2);
        return host;
    }

    [Theory]
    [InlineData(new[] { "--frames", "3", "--scene", "tools" }, new[] { "--frames", "3" })]
    [InlineData(new[] { "--scene", "TOOLS" }, new string[0])]
    public void The_tools_scene_argument_is_taken_out_before_the_window_options_are_read(string[] args, string[] rest)
    {
        var list = args.ToList();
        Assert.Equal(DevToolsScreen.SceneName, LiveOpsShowcase.TakeArgument(list));
        Assert.Equal(rest, list);
    }

    [Fact]
    public void Under_the_shipped_profile_no_tool_exists_and_a_request_is_refused_with_one_log_line()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, "Desktop", requested: true, out var log);
        using var _ = log;
        Assert.Null(Root());
        Assert.Null(GameObject.Find(DevToolsScreen.OpenButtonName));
        Assert.Single(log.Entries, e => e.Message == DevToolsScreen.RefusedLog);
        Assert.False(DevToolsScreen.Open());
        Assert.Empty(EngineObject.FindObjectsOfType<CameraHolder>(true));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<TestMergeEffect>(true), t => t.isActiveAndEnabled);
        Assert.Null(GameObject.Find(CameraHolder.NextName));
    }

    [Fact]
    public void The_development_profile_opens_the_screen_from_home_with_a_tab_per_tool_and_back_closes_it()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, "Development");
        Assert.False(Root()!.activeSelf);
        host.Tap(DevToolsScreen.OpenButtonName);
        host.Step();
        Assert.True(Root()!.activeInHierarchy);
        foreach (var tab in new[] { "Names", "UI Edit", "Camera", "Merge" })
        {
            host.Tap(tab + " Tab");
            host.Step(2);
            Assert.True(GameObject.Find(tab + " Page") is { activeInHierarchy: true });
            // the camera's own buttons show with its page only
            Assert.Equal(tab == "Camera", GameObject.Find(CameraHolder.NextName) is not null);
        }
        host.Tap(DevToolsScreen.BackName);
        host.Step(2);
        Assert.False(Root()!.activeSelf);
    }

    [Fact]
    public void The_name_button_logs_a_prompt_per_name_even_where_the_profile_logs_no_information()
    {
        using var temp = new TempFolder();
        using var host = OpenTab(temp.Path, "Names");
        // as the boot leaves it under the development profile
        Debug.logEnabled = false;
        using var log = new LogCapture();
        host.Tap(DevToolsScreen.NamesButtonName);
        host.Step(2);
        var prompts = log.Messages(LogLevel.Info).Where(m => m.StartsWith(GetNameButton.RequestStart, StringComparison.Ordinal)).ToList();
        Assert.Equal(DevToolsScreen.SampleNames, prompts.Count);
        var fathers = GameConfig.Ins!.creatureConfigs[0].elementLs.Take(DevToolsScreen.SampleNames).Select(f => f.name).ToList();
        Assert.Equal(GetNameButton.RequestStart + fathers[0] + GetNameButton.RequestEnd + "\n1 " + fathers[1], prompts[0].Split('\n').Take(2).Aggregate((a, b) => a + "\n" + b));
        Assert.EndsWith(GetNameButton.RequestEnd, prompts[^1]);
        Assert.Contains(prompts[0], GameObject.Find(DevToolsScreen.NamesPreviewName)!.GetComponent<Text>()!.text);
        Assert.False(Debug.logEnabled);
    }

    [Fact]
    public void Copy_and_paste_give_every_badge_the_first_ones_look_the_hidden_one_too()
    {
        using var temp = new TempFolder();
        using var host = OpenTab(temp.Path, "UI Edit");
        var badges = Root()!.GetComponentsInChildren<Image>(true).Where(i => i.gameObject.name == DevToolsScreen.BadgeName).ToList();
        Assert.Equal(4, badges.Count);
        Assert.False(badges[^1].gameObject.activeInHierarchy);
        host.Tap(DevToolsScreen.CopyButtonName);
        host.Tap(DevToolsScreen.PasteButtonName);
        host.Step();
        var source = (RectTransform)badges[0].transform;
        foreach (var badge in badges)
        {
            var rt = (RectTransform)badge.transform;
            Assert.Equal((source.anchoredPosition, source.sizeDelta, badges[0].color), (rt.anchoredPosition, rt.sizeDelta, badge.color));
            Assert.Equal(36, badge.GetComponentInChildren<Text>(true)!.fontSize);
        }
        Assert.Equal("Edits 2 · copied 2 · applied 2 · pasted onto 4 + 4", GameObject.Find(DevToolsScreen.EditStatusName)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_preview_camera_steps_through_its_effects_and_orbits_on_a_drag()
    {
        using var temp = new TempFolder();
        using var host = OpenTab(temp.Path, "Camera");
        var camera = Root()!.GetComponentInChildren<CameraHolder>()!;
        var holder = GameObject.Find(DevToolsScreen.HolderName)!.transform;
        Assert.Equal(("Sparkles", 1), (camera.Instance!.name, holder.childCount));
        host.Tap(CameraHolder.PreviousName);
        host.Step();
        Assert.Equal(("Petals", 1), (camera.Instance!.name, holder.childCount));
        host.Tap(CameraHolder.NextName);
        host.Tap(CameraHolder.NextName);
        host.Step();
        Assert.Equal("Bubbles", camera.Instance!.name);
        float yaw = camera.x;
        var stage = GameObject.Find(DevToolsScreen.StageName)!;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.Move(centre);
        host.Drag(centre, centre + new Vector2(100, 0), 5);
        Assert.InRange(camera.x - yaw, 49.9f, 50.1f);
        Assert.True(stage.activeInHierarchy);
        Assert.Equal($"yaw {camera.x:0}° · pitch {camera.y:0}° · distance 5.0 · effect 2 of 3: Bubbles", GameObject.Find(DevToolsScreen.CameraStatusName)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void F_plays_the_fire_while_the_merge_page_shows_and_not_otherwise()
    {
        using var temp = new TempFolder();
        using var host = OpenTab(temp.Path, "Names");
        var preview = Root()!.GetComponentInChildren<TestMergeEffect>(true)!;
        var fire = (MergeFire)preview.mergeEffectControler!.mergeLs.Single();
        void PressF()
        {
            host.Input.SetKey(KeyCode.F, true);
            host.Step(2);
            host.Input.SetKey(KeyCode.F, false);
            host.Step();
        }
        PressF();
        Assert.False(fire.flash!.isPlaying);
        host.Tap("Merge Tab");
        host.Step(2);
        PressF();
        Assert.True(fire.flash.isPlaying);
    }
}
