namespace Quillo.Engine.Rendering;

/// <summary>Copies pixels of the active render target into textures.</summary>
public static class TextureReadback
{
    /// <summary>
    /// Copies <paramref name="source"/> of the active target into <paramref name="texture"/> at
    /// (<paramref name="destX"/>, <paramref name="destY"/>), clipped to both; call Apply afterwards.
    /// </summary>
    public static void ReadPixels(this Texture2D texture, Rect source, int destX, int destY)
    {
        var rt = RenderTexture.active ?? throw new InvalidOperationException("ReadPixels needs an active render texture.");
        var dst = texture.RawPixels;
        texture.PixelsChanged();
        int sx = (int)source.x, sy = (int)source.y;
        for (int y = 0; y < (int)source.height; y++)
        {
            int fromY = sy + y, toY = destY + y;
            if (fromY < 0 || fromY >= rt.height || toY < 0 || toY >= texture.height) continue;
            for (int x = 0; x < (int)source.width; x++)
            {
                int fromX = sx + x, toX = destX + x;
                if (fromX < 0 || fromX >= rt.width || toX < 0 || toX >= texture.width) continue;
                dst[toY * texture.width + toX] = rt.Pixels[fromY * rt.width + fromX];
            }
        }
    }
}
