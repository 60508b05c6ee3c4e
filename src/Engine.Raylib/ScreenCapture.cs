using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>Reads the window's back buffer into a CPU texture.</summary>
internal static class ScreenCapture
{
    public static unsafe Texture2D Read()
    {
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                throw new InvalidOperationException("The window's pixels could not be read.");
            if (image.Format != RL.PixelFormat.UncompressedR8G8B8A8)
                RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            return ToTexture((byte*)image.Data, image.Width, image.Height);
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    // The image is top row first; textures keep the bottom row first. The window is opaque, so alpha is forced.
    private static unsafe Texture2D ToTexture(byte* src, int w, int h)
    {
        var tex = new Texture2D(w, h);
        var dst = tex.RawPixels;
        for (int y = 0; y < h; y++)
        {
            byte* row = src + (long)(h - 1 - y) * w * 4;
            for (int x = 0; x < w; x++)
                dst[y * w + x] = new Color32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], 255);
        }
        tex.Apply();
        return tex;
    }
}
