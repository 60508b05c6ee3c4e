using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

/// <summary>Particles and the material looks drawn by the desktop renderer in a real window, checked by colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsGalleryTests
{
    private static Color32 At(Texture2D pic, float cx, float cy) => Picture.At(pic, (int)((cx + 540) * 0.5f), (int)((cy + 960) * 0.5f));

    private static Texture2D Shoot(TempFolder temp)
    {
        EffectsGallery.Register();
        // seeded: the bursts fly the same way every run, so the sparks never reach the dots' corner by chance
        var shot = temp.File("effects.png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 20, ScreenshotPath = shot, Scene = EffectsGallery.SceneName, DataPath = temp.Path, Seed = 12345 })))
            host.Run();
        var keep = Environment.GetEnvironmentVariable("QUILLO_EFFECTS_PNG");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, true);
        return Picture.Load(shot);
    }

    /// <summary>The brightest red channel and the count of pixels off the background in a canvas-unit box.</summary>
    private static (int maxRed, int lit) Scan(Texture2D pic, float x0, float y0, float x1, float y1)
    {
        Color32 bg = EffectsGallery.Background;
        int max = 0, lit = 0;
        for (int y = (int)((y0 + 960) / 2); y < (int)((y1 + 960) / 2); y++)
            for (int x = (int)((x0 + 540) / 2); x < (int)((x1 + 540) / 2); x++)
            {
                Color32 p = Picture.At(pic, x, y);
                max = Math.Max(max, p.r);
                if (Math.Abs(p.r - bg.r) + Math.Abs(p.g - bg.g) + Math.Abs(p.b - bg.b) > 30) lit++;
            }
        return (max, lit);
    }

    [Fact]
    public void Particles_and_every_material_look_show_at_their_places()
    {
        Display.Require();
        using var temp = new TempFolder();
        var pic = Shoot(temp);

        var sparks = Scan(pic, -540, 300, 0, 800);
        var dots = Scan(pic, 0, 300, 540, 800);
        Assert.True(sparks.lit > 500, $"additive sparks cover part of their corner ({sparks.lit} pixels)");
        Assert.True(dots.lit > 500, $"alpha dots cover part of their corner ({dots.lit} pixels)");
        Assert.True(sparks.maxRed > 200, $"overlapping additive sparks add up past their own colour (red {sparks.maxRed})");
        Assert.True(Scan(pic, 0, 300, 540, 800).maxRed < 90, "alpha dots cover each other instead of adding up");

        Picture.AssertNear(Color.Hex("#EF4444"), At(pic, -360, 100), 3, "tint look");
        Color32 flash = At(pic, 0, 100);
        Assert.True(flash.r > 245 && flash.g > 245 && flash.b > 245, $"white flash at 200 is almost white, got {flash}");
        Picture.AssertNear(Color.Hex("#3B82F6"), At(pic, 360, 100), 3, "dissolve shows its centre");
        Picture.AssertNear(EffectsGallery.Background, At(pic, 360 + 140, 100 + 140), 3, "dissolve hides its corners");
        Color32 glow = At(pic, -360, -300);
        Color32 ember = EffectsGallery.Ember;
        Assert.True(glow.r > ember.r + 80 && glow.g > ember.g + 40, $"glow brightens the ember, got {glow}");
        Picture.AssertNear(EffectsGallery.Sea, At(pic, 180, -800), 3, "background tint away from the shimmer");
        var text = TextColours(pic);
        Assert.True(text.pinkish > 50, $"the flashed text is drawn half way to white ({text.pinkish} pixels)");
        Assert.True(text.red < 10, $"no glyph keeps its plain red ({text.red} pixels)");
        Assert.True(Shimmer(pic, -440) > 100, "the background flash draws hexagon lines in its band");
        Assert.Equal(0, Shimmer(pic, -820));
    }

    /// <summary>Pixels of the flashed label near its plain red and near red half way to white.</summary>
    private static (int red, int pinkish) TextColours(Texture2D pic)
    {
        int red = 0, pinkish = 0;
        for (int y = (int)((-680 + 960) / 2); y < (int)((-560 + 960) / 2); y++)
            for (int x = (int)((-530 + 540) / 2); x < (int)((-190 + 540) / 2); x++)
            {
                Color32 p = Picture.At(pic, x, y);
                if (Math.Abs(p.r - 0xEF) < 12 && Math.Abs(p.g - 0x44) < 12 && Math.Abs(p.b - 0x44) < 12) red++;
                if (p.r > 240 && Math.Abs(p.g - 0xA1) < 14 && Math.Abs(p.b - 0xA1) < 14) pinkish++;
            }
        return (red, pinkish);
    }

    /// <summary>Pixels of the background-tint box, in a strip around canvas height <paramref name="cy"/>, well above its green.</summary>
    private static int Shimmer(Texture2D pic, float cy)
    {
        Color32 sea = EffectsGallery.Sea;
        int n = 0;
        for (int y = (int)((cy - 20 + 960) / 2); y < (int)((cy + 20 + 960) / 2); y++)
            for (int x = (int)((-100 + 540) / 2); x < (int)((460 + 540) / 2); x++)
            {
                Color32 p = Picture.At(pic, x, y);
                if (p.r > sea.r + 60 && p.b > sea.b + 60) n++;
            }
        return n;
    }
}
