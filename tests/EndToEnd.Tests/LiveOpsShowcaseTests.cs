using korvo;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The live-ops showcase over the main scene: who may open it, its tabs and back button, and its claims.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsShowcaseTests
{
    private const int Coin = 102, Stars = 908, FirstStars = 1613;

    private static readonly Dictionary<string, string> Development = new()
    {
        [DesktopProfile.SettingKey] = "Development",
        [LiveOpsShowcase.SettingKey] = LiveOpsShowcase.SceneName,
    };

    private static GameObject? Root() =>
        GameObject.Find(MainScene.CanvasName)?.transform.Find(LiveOpsShowcase.RootName)?.gameObject;

    /// <summary>The main scene alone under the named profile, home up, as the boot's fade leaves it.</summary>
    internal static HeadlessHost StartMain(string folder, string profile, bool requested = false)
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
        if (requested) DeploymentSettings.Set(LiveOpsShowcase.SettingKey, LiveOpsShowcase.SceneName);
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

    [Theory]
    [InlineData(new[] { "--frames", "3", "--scene", "live-ops" }, "live-ops", new[] { "--frames", "3" })]
    [InlineData(new[] { "--scene", "LIVE-OPS" }, "live-ops", new string[0])]
    [InlineData(new[] { "--scene", "Mockup", "--frames", "3" }, "mockup", new[] { "--frames", "3" })]
    [InlineData(new[] { "--frames", "3" }, null, new[] { "--frames", "3" })]
    public void The_scene_argument_is_taken_out_before_the_window_options_are_read(string[] args, string? scene, string[] rest)
    {
        var list = args.ToList();
        Assert.Equal(scene, LiveOpsShowcase.TakeArgument(list));
        Assert.Equal(rest, list);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "shops")]
    public void A_scene_argument_without_a_known_scene_is_refused(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => LiveOpsShowcase.TakeArgument(args.ToList()));
        Assert.Contains("live-ops", e.Message);
    }

    [Fact]
    public void Under_the_shipped_profile_the_showcase_is_refused_with_one_log_line_and_the_game_starts()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, "Desktop", requested: true, out var log);
        using var _ = log;
        Assert.Null(Root());
        Assert.Null(GameObject.Find(LiveOpsShowcase.OpenButtonName));
        Assert.Single(log.Entries, e => e.Message == LiveOpsShowcase.RefusedLog);
        Assert.False(LiveOpsShowcase.Open());
        Assert.Equal(GameGroupState.Home, UIGameGroupController.Ins!.CurrentGameGroup!.gameGroupState);
    }

    [Fact]
    public void The_development_profile_opens_the_showcase_when_the_boot_arrives_and_back_closes_it()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: Development);
        Assert.True(GlobalConfig.Ins!.CheatEnabled);
        Assert.True(Root() is { activeInHierarchy: true }, "the showcase did not open over the main scene");
        host.Tap("OK");
        host.Advance(0.5);
        Assert.Contains(LiveOpsShowcase.AchievementsTitle, LiveOpsShowcase.SectionTitles);
        host.Tap(LiveOpsShowcase.BackName);
        host.Step(2);
        Assert.False(Root()!.activeSelf);
        host.Tap(LiveOpsShowcase.OpenButtonName);
        host.Step(1);
        Assert.True(Root()!.activeInHierarchy);
    }

    [Fact]
    public void Each_tab_shows_its_own_section_page_only()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, "Development");
        Assert.True(LiveOpsShowcase.Open());
        host.Step(2);
        var titles = LiveOpsShowcase.SectionTitles;
        foreach (var title in titles)
        {
            host.Tap(title + " Tab");
            host.Step(2);
            foreach (var other in titles)
                Assert.Equal(other == title, GameObject.Find(other + " Page") is { activeInHierarchy: true });
        }
    }

    [Fact]
    public void Every_quest_description_reads_whole_in_its_row_in_every_language()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: Development);
        host.Tap("OK");
        host.Advance(0.5);
        host.Tap(LiveOpsShowcase.QuestsTitle + " Tab");
        host.Step(2);
        var text = EngineObject.FindObjectsOfType<UIQuest>().First(r => r.gameObject.activeInHierarchy).descriptionText!;
        var cut = new List<string>();
        foreach (var language in LocalizationManager.Languages)
            foreach (var quest in QuestAsset.Ins!.Quests)
            {
                text.text = LocalizationManager.GetTranslation(quest.description ?? "", overrideLanguage: language);
                Assert.NotEqual("", text.text);
                if (text.preferredHeight > text.rectTransform.rect.height + 0.5f) cut.Add(language + ": " + text.text);
            }
        Assert.Empty(cut);
    }

    [Fact]
    public void An_achievement_reached_in_play_is_claimed_once_from_its_row()
    {
        using var temp = new TempFolder();
        using var host = StartMain(temp.Path, "Development");
        double coins = UserCurrency.Get(Coin)!.Value;
        UserData.SetStat(Stars, 10);
        Assert.True(LiveOpsShowcase.Open());
        host.Tap(LiveOpsShowcase.AchievementsTitle + " Tab");
        host.Step(2);
        var row = EngineObject.FindObjectsOfType<UIAchievement>().Single(r => r.Achievement?.DetailId == FirstStars);
        Assert.True(row.claimButton!.Interactable);
        host.Tap(row.claimButton.gameObject);
        host.Step(2);
        Assert.Equal(coins + 100, UserCurrency.Get(Coin)!.Value);
        Assert.True(UserAchievement.Ins!.Find(FirstStars)!.Claimed);
        Assert.False(row.claimButton.gameObject.activeSelf);
        Assert.Equal(UIAchievement.ClaimedLabel, row.claimedText!.text);
        UserAchievement.Ins.Claim(row.Achievement);
        Assert.Equal(coins + 100, UserCurrency.Get(Coin)!.Value);
    }
}
