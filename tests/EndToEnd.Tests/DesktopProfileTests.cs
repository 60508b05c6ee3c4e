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
    [InlineData("Staging", 1)]
    public void The_profile_setting_picks_a_profile_by_name_or_id(string setting, int selected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        DeploymentSettings.Set(DesktopProfile.SettingKey, setting);
        DesktopProfile.Apply();
        Assert.Equal(selected, GlobalConfig.Ins!.selectedProfileId);
        Assert.Equal(setting == "Staging", log.Contains("Profile 'Staging' is not one of Desktop, Online"));
    }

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
