using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

/// <summary>Every widget drawn by the desktop renderer in a real window; the screenshot is checked by colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class UIGalleryTests
{
    /// <summary>A canvas point (units from the frame's centre) as a screenshot pixel of the 540×960 window.</summary>
    private static Color32 At(Texture2D pic, float cx, float cy) => Picture.At(pic, (int)((cx + 540) * 0.5f), (int)((cy + 960) * 0.5f));

    private static Texture2D Shoot(TempFolder temp)
    {
        UIGallery.Register();
        var shot = temp.File("gallery.png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 30, ScreenshotPath = shot, Scene = UIGallery.SceneName, DataPath = temp.Path })))
            host.Run();
        var keep = Environment.GetEnvironmentVariable("QUILLO_GALLERY_PNG");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, true);
        return Picture.Load(shot);
    }

    [Fact]
    public void Every_widget_shows_in_its_colour_at_its_place()
    {
        Display.Require();
        using var temp = new TempFolder();
        var pic = Shoot(temp);
        Color32 bg = UIGallery.Background;

        Picture.AssertNear(UIGallery.Amber, At(pic, -450, 650), 3, "button fill, left of its label");
        Picture.AssertNear(UIGallery.Green, At(pic, 270, 650), 3, "toggle check mark when on");
        Picture.AssertNear(Color.white, At(pic, 215, 695), 3, "toggle box around the check");
        Picture.AssertNear(Color.white, At(pic, -270, 420), 3, "sliced image centre");
        Picture.AssertNear(UIGallery.Red, At(pic, -460, 420), 3, "sliced image left border");
        Picture.AssertNear(UIGallery.Red, At(pic, -270, 510), 3, "sliced image top border");
        Picture.AssertNear(UIGallery.Green, At(pic, 345, 495), 3, "radial fill, first quarter clockwise from the top");
        Picture.AssertNear(bg, At(pic, 195, 495), 3, "radial fill leaves the top-left quarter");
        Picture.AssertNear(bg, At(pic, 345, 345), 3, "radial fill leaves the bottom-right quarter");
        Picture.AssertNear(UIGallery.Blue, At(pic, -420, 220), 3, "horizontal fill's left half");
        Picture.AssertNear(bg, At(pic, -120, 220), 3, "horizontal fill's right half");
        Picture.AssertNear(UIGallery.Teal, At(pic, 220, 220), 3, "raw image's left texel");
        Picture.AssertNear(UIGallery.Pink, At(pic, 320, 220), 3, "raw image's right texel");
        Picture.AssertNear(Color.Lerp(UIGallery.Background, Color.white, 0.5f), At(pic, 0, 220), 4, "half-transparent canvas group");
        Picture.AssertNear(UIGallery.Pink, At(pic, -350, -34), 3, "first row of the scroll view");
        Picture.AssertNear(UIGallery.Grey, At(pic, -395, -250), 3, "scroll view padding");
        Picture.AssertNear(bg, At(pic, -350, -520), 3, "rows past the view's bottom are masked");
        Picture.AssertNear(Color.white, At(pic, -480, -620), 3, "input field");
        Picture.AssertNear(Color.white, At(pic, 480, -620), 3, "dropdown");
        Assert.True(Count(pic, -450, -840, 450, -760, UIGallery.Red) > 20, "rich text draws its red word");
        Assert.True(Count(pic, -450, -840, 450, -760, UIGallery.Green) > 20, "rich text draws its green word");
        Assert.True(Count(pic, -200, -660, 450, -580, UIGallery.Ink) > 20, "dropdown caption text");
    }

    /// <summary>Pixels near a colour in a canvas-unit box.</summary>
    private static int Count(Texture2D pic, float x0, float y0, float x1, float y1, Color32 c)
    {
        int n = 0;
        for (int y = (int)((y0 + 960) / 2); y < (int)((y1 + 960) / 2); y++)
            for (int x = (int)((x0 + 540) / 2); x < (int)((x1 + 540) / 2); x++)
            {
                Color32 p = Picture.At(pic, x, y);
                if (Math.Abs(p.r - c.r) < 30 && Math.Abs(p.g - c.g) < 30 && Math.Abs(p.b - c.b) < 30) n++;
            }
        return n;
    }
}
