using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

/// <summary>Reads saved screenshots; coordinates are pixels with y up from the bottom-left, as on screen.</summary>
internal static class Picture
{
    public static Texture2D Load(string path)
    {
        Assert.True(File.Exists(path), "No screenshot was written at " + path);
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(File.ReadAllBytes(path)), "The screenshot is not a PNG");
        return tex;
    }

    public static Color32 At(Texture2D t, int x, int y) => t.GetPixel(x, y);

    /// <summary>Pixels in the box whose every channel is at least <paramref name="min"/>.</summary>
    public static int CountBright(Texture2D t, int x0, int y0, int x1, int y1, byte min)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color32 c = t.GetPixel(x, y);
                if (c.r >= min && c.g >= min && c.b >= min) n++;
            }
        return n;
    }

    public static void AssertNear(Color32 expected, Color32 actual, int tolerance, string what)
    {
        bool near = Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance &&
                    Math.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(near, $"{what}: expected about {expected}, got {actual}");
    }
}
