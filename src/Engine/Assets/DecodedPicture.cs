using StbImageSharp;

namespace Quillo.Engine;

/// <summary>
/// A PNG or JPEG decoded into RGBA32 pixels (row 0 at the bottom), with the bytes it came from. Made on any
/// thread; a texture adopts it on the frame thread without copying.
/// </summary>
internal sealed class DecodedPicture
{
    private DecodedPicture(int width, int height, Color32[] pixels, byte[] source)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Source = source;
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public byte[] Source { get; }

    /// <summary>The managed thread that decoded it (tests check it was not the frame thread).</summary>
    public int DecodedOn { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Reads the bytes, then decodes them on a decoder thread (see <see cref="PictureDecoder"/>).</summary>
    public static async Task<DecodedPicture?> DecodeOffThreadAsync(Func<Task<byte[]>> read, CancellationToken token = default)
    {
        var data = await read().ConfigureAwait(false);
        return await PictureDecoder.Run(() => Decode(data), token).ConfigureAwait(false);
    }

    /// <summary>The decoded picture; none when the bytes are not a PNG or JPEG.</summary>
    public static DecodedPicture? Decode(byte[]? data)
    {
        if (data is null || data.Length == 0) return null;
        ImageResult img;
        try { img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception) { return null; }
        if (img.Width <= 0 || img.Height <= 0) return null;
        int w = img.Width, h = img.Height;
        var pixels = GC.AllocateUninitializedArray<Color32>(w * h);
        var src = img.Data;
        for (int y = 0; y < h; y++)
        {
            int srcRow = (h - 1 - y) * w * 4;
            for (int x = 0; x < w; x++)
            {
                int i = srcRow + x * 4;
                pixels[y * w + x] = new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]);
            }
        }
        return new DecodedPicture(w, h, pixels, data);
    }

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool IsPng(byte[] data) =>
        data.Length >= 8 && data[0] == 0x89 && data[1] == 0x50 && data[2] == 0x4E && data[3] == 0x47 &&
        data[4] == 0x0D && data[5] == 0x0A && data[6] == 0x1A && data[7] == 0x0A;
}
