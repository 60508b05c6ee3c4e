using korvo;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

public sealed class DesktopProfileTests
{
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("Online", 2, false)]
    [InlineData("online", 2, false)]
    [InlineData("2", 2, false)]
    [InlineData("Desktop", 1, false)]
    [InlineData("Development", 3, true)]
    [InlineData("3", 3, true)]
    [InlineData("Development", 1, false)]
    [InlineData("Staging", 1, true)]
    public void The_profile_setting_picks_a_profile_by_name_or_id(string setting, int selected, bool developmentBuild)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        if (developmentBuild) new DeveloperLayers().AddProfiles(Profiles.Ins!.profiles);
        DeploymentSettings.Set(DesktopProfile.SettingKey, setting);
        LaunchProfile.Apply();
        Assert.Equal(selected, GlobalConfig.Ins!.selectedProfileId);
        string known = developmentBuild ? "Desktop, Online, Development" : "Desktop, Online";
        Assert.Equal(selected == 1 && setting is "Staging" or "Development", log.Contains("Profile '" + setting + "' is not one of " + known + ";"));
    }

    [Fact]
    public void The_shipped_profiles_have_no_cheats_and_a_development_build_adds_the_desktop_one_with_the_cheats_on_once()
    {
        using var host = new HeadlessHost();
        var profiles = Profiles.Ins!.profiles;
        Assert.Equal(new[] { "Desktop", "Online" }, profiles.Select(p => p.name));
        Assert.DoesNotContain(profiles, p => p.cheatEnabled);
        DevelopmentProfile.AddTo(profiles);
        DevelopmentProfile.AddTo(profiles);
        var desktop = profiles.Single(p => p.name == "Desktop");
        var development = profiles.Single(p => p.name == "Development");
        Assert.Equal(3, development.id);
        Assert.True(development.cheatEnabled);
        development.cheatEnabled = false;
        development.id = desktop.id;
        development.name = desktop.name;
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(desktop, Json), System.Text.Json.JsonSerializer.Serialize(development, Json));
    }

    private static readonly System.Text.Json.JsonSerializerOptions Json = new() { IncludeFields = true };

    [Fact]
    public void The_profile_argument_is_taken_out_before_the_window_options_are_read()
    {
        var args = new List<string> { "--frames", "5", "--profile", "Online" };
        Assert.Equal("Online", DesktopProfile.TakeArgument(args));
        Assert.Equal(new[] { "--frames", "5" }, args);
        Assert.Null(DesktopProfile.TakeArgument(args));
        Assert.Throws<ArgumentException>(() => DesktopProfile.TakeArgument(new List<string> { "--profile" }));
    }
}
