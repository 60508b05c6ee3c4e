using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

/// <summary>The house popup, drawer and toast drawn by the desktop renderer in a real window, checked by colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShellGalleryTests
{
    /// <summary>A canvas point (units from the frame's centre) as a screenshot pixel of the 540×960 window.</summary>
    private static Color32 At(Texture2D pic, float cx, float cy) => Picture.At(pic, (int)((cx + 540) * 0.5f), (int)((cy + 960) * 0.5f));

    private static Texture2D Shoot(TempFolder temp, string scene)
    {
        ShellGallery.Register();
        var shot = temp.File(scene + ".png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 40, ScreenshotPath = shot, Scene = scene, DataPath = temp.Path })))
            host.Run();
        var keep = Environment.GetEnvironmentVariable("QUILLO_SHELL_PNG_DIR");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, scene + ".png"), true);
        return Picture.Load(shot);
    }

    private static Color32 Mix(Color32 under, Color over, float alpha) => new(
        (byte)(under.r * (1 - alpha) + over.r * 255 * alpha), (byte)(under.g * (1 - alpha) + over.g * 255 * alpha),
        (byte)(under.b * (1 - alpha) + over.b * 255 * alpha), 255);

    [Fact]
    public void A_popup_dims_the_screen_and_shows_its_panel_button_and_close_mark()
    {
        Display.Require();
        using var temp = new TempFolder();
        var pic = Shoot(temp, ShellGallery.PopupScene);
        var top = At(pic, 0, 900);
        Picture.AssertNear(Mix(Color.Hex("#1E1B4B"), Color.black, 0.55f), top, 6, "the backdrop dims the top of the background");
        Picture.AssertNear(new Color32(255, 255, 255, 255), At(pic, -300, 100), 6, "the floating panel is opaque white");
        Picture.AssertNear(Color.Hex("#F59E0B"), At(pic, -200, -240), 6, "the amber OK button");
        Picture.AssertNear(Color.Hex("#E5E7EB"), At(pic, 368 - 30, 288 + 30), 10, "the close mark's disc at the top right");
        Picture.AssertNear(Color.Hex("#1F2937"), At(pic, 368, 288), 40, "the close mark's cross");
    }

    [Fact]
    public void A_drawer_hangs_below_the_safe_area_and_a_toast_stacks_its_lines_above_the_bottom()
    {
        Display.Require();
        using var temp = new TempFolder();
        var pic = Shoot(temp, ShellGallery.NoticeScene);
        Picture.AssertNear(Color.white, At(pic, -450, 960 - 76 - 30), 30, "the drawer's panel near its top");
        var ink = Color.Hex("#1F2937");
        Picture.AssertNear(ink, At(pic, -400, -960 + 200 + 48), 20, "the toast's first line");
        Picture.AssertNear(ink, At(pic, -400, -960 + 200 + 96 + 16 + 48), 20, "the toast's second line above it");
    }
}
