using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

/// <summary>A tutorial step drawn by the desktop renderer in a real window: the shade, the amber frame, the hand, the panel.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialGalleryTests
{
    /// <summary>A canvas point (units from the frame's centre) as a screenshot pixel of the 540×960 window.</summary>
    private static Color32 At(Texture2D pic, float cx, float cy) => Picture.At(pic, (int)((cx + 540) * 0.5f), (int)((cy + 960) * 0.5f));

    /// <summary>Pixels within <paramref name="tolerance"/> of a colour in a canvas rectangle.</summary>
    private static int CountNear(Texture2D pic, Color32 colour, float x0, float y0, float x1, float y1, int tolerance)
    {
        int n = 0;
        for (float y = y0; y <= y1; y += 2)
            for (float x = x0; x <= x1; x += 2)
            {
                var c = At(pic, x, y);
                if (Math.Abs(c.r - colour.r) <= tolerance && Math.Abs(c.g - colour.g) <= tolerance && Math.Abs(c.b - colour.b) <= tolerance) n++;
            }
        return n;
    }

    private static int Luma(Color32 c) => (c.r * 299 + c.g * 587 + c.b * 114) / 1000;

    [Fact]
    public void The_create_step_shades_the_screen_frames_the_button_points_the_hand_and_types_its_line()
    {
        Display.Require();
        using var temp = new TempFolder();
        TutorialGallery.Register();
        var shot = temp.File("tutorial-step.png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 240, ScreenshotPath = shot, Scene = TutorialGallery.StepScene, DataPath = temp.File("data") })))
            host.Run();
        var keep = Environment.GetEnvironmentVariable("QUILLO_SHELL_PNG_DIR");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, "tutorial-step.png"), true);
        var pic = Picture.Load(shot);

        // the round create button of 440 units sits at (0, 135) on the home's content, raised for the banner;
        // the frame lies 8 units outside its 20-unit padding, so its top edge runs about 228 units above the centre
        Assert.True(Luma(At(pic, -400, -325)) < 110, "the shade dims the battle button outside the framed one");
        Picture.AssertNear(Color.Hex("#F59E0B"), At(pic, -150, 135), 12, "the framed button shows through the hole");
        Assert.True(CountNear(pic, Color.Hex("#F59E0B"), -100, 135 + 226, 100, 135 + 240, 40) > 100, "the amber frame above the button");
        Assert.True(Picture.CountBright(pic, 260, 440, 330, 520, 235) > 200, "the white glove of the hand over the button");
        Picture.AssertNear(Color.white, At(pic, -420, -960 + 88 + 120 - 16), 12, "the instruction panel near the bottom");
    }
}
