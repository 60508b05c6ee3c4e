using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

public sealed class DesktopAppTests
{
    [Fact]
    public async Task A_few_frames_end_cleanly_with_the_loading_title_over_the_background()
    {
        Display.Require();
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");

        // the boot runs one step a frame, so three frames are always still on the loading screen; at thirty a fast
        // machine was already on the main scene with its welcome popup over the title
        var run = await DesktopApp.RunAsync(temp.File("data"), null, "--frames", "3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var pic = Picture.Load(shot);
        Assert.Equal((540, 960), (pic.width, pic.height));
        // The title sits just above the middle of the window: white ink over the dark gradient.
        Assert.True(Picture.CountBright(pic, 170, 505, 370, 575, 235) > 150, "The title is not visible");
        Assert.Equal(0, Picture.CountBright(pic, 0, 800, 540, 960, 235));
        Picture.AssertNear(BackgroundArt.Top, Picture.At(pic, 10, 955), 12, "top of the background");
        Picture.AssertNear(BackgroundArt.Bottom, Picture.At(pic, 10, 4), 12, "bottom of the background");
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "quillo.log")), "No log file in the data folder");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public async Task Without_a_display_the_app_says_so_and_fails(string? display)
    {
        using var temp = new TempFolder();

        var run = await DesktopApp.RunAsync(temp.File("data"), psi =>
        {
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null) psi.Environment.Remove("DISPLAY");
            else psi.Environment["DISPLAY"] = display;
        }, "--frames", "1");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("No display: run under xvfb-run -a", run.Errors);
    }

    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--window")]
    public async Task Bad_arguments_fail_with_the_usage(params string[] args)
    {
        using var temp = new TempFolder();

        var run = await DesktopApp.RunAsync(temp.File("data"), null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Quillo.Desktop", run.Errors);
    }
}
