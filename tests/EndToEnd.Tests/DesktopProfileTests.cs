using korvo;
using Quillo.Desktop;
using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

public sealed class DesktopProfileTests
{
    [Theory]
    [InlineData("", 1)]
    [InlineData("Online", 2)]
    [InlineData("online", 2)]
    [InlineData("2", 2)]
    [InlineData("Desktop", 1)]
    [InlineData("Development", 3)]
    [InlineData("Staging", 1)]
    public void The_profile_setting_picks_a_profile_by_name_or_id(string setting, int selected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        DeploymentSettings.Set(DesktopProfile.SettingKey, setting);
        LaunchProfile.Apply();
        Assert.Equal(selected, GlobalConfig.Ins!.selectedProfileId);
        Assert.Equal(setting == "Staging", log.Contains("Profile 'Staging' is not one of Desktop, Online, Development"));
    }

    [Fact]
    public void The_development_profile_is_the_desktop_one_with_the_cheats_on()
    {
        using var host = new HeadlessHost();
        var profiles = Profiles.Ins!.profiles;
        var desktop = profiles.Single(p => p.name == "Desktop");
        var development = profiles.Single(p => p.name == "Development");
        Assert.False(desktop.cheatEnabled);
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
