using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Frames_and_screenshot_are_read_in_any_order()
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", "out/a.png", "--frames", "30" });

        Assert.Equal(30, o.Frames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal((540, 960), (o.Width, o.Height));
    }

    [Fact]
    public void The_link_the_app_is_opened_through_is_read()
    {
        var o = DesktopOptions.Parse(new[] { "--link", "https://join.quillo.example/Ab12Cd34Ef56Gh78J", "--frames", "3" });

        Assert.Equal(new Uri("https://join.quillo.example/Ab12Cd34Ef56Gh78J"), o.Link);
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).Link);
    }

    [Theory]
    [InlineData(true, false, RuntimePlatform.WindowsPlayer)]
    [InlineData(false, true, RuntimePlatform.OSXPlayer)]
    [InlineData(false, false, RuntimePlatform.LinuxPlayer)]
    public void The_desktop_platform_follows_the_operating_system(bool windows, bool macOS, RuntimePlatform platform)
    {
        Assert.Equal(platform, DesktopPlatform.Of(windows, macOS));
    }

    [Fact]
    public void No_arguments_run_until_the_window_closes()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--frames")]
    [InlineData("frames", "3")]
    [InlineData("--link", "javascript:alert(1)")]
    [InlineData("--link", "join.quillo.example/?inviteby=u1")]
    [InlineData("--link")]
    public void Bad_arguments_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
}
