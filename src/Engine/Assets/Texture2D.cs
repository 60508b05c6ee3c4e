using StbImageSharp;
using StbImageWriteSharp;

namespace Quillo.Engine;

/// <summary>
/// A picture held on the CPU as RGBA32 pixels, row 0 at the bottom. The desktop backend uploads it to the
/// GPU when it is first drawn and again after <see cref="Apply()"/>.
/// </summary>
public sealed class Texture2D
{
    private Color32[] pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("Texture size must be positive.");
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = new Color32[width * height];
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public TextureFormat format { get; }
    public string name { get; set; } = "";
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by every <see cref="Apply()"/> and load, so the GPU copy knows when it is stale.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Set by a backend that keeps a GPU copy; released when the texture is collected or replaced.</summary>
    internal object? GpuHandle;

    /// <summary>Replaces size and pixels by a decoded PNG or JPEG; false (texture unchanged) when it is not one.</summary>
    public bool LoadImage(byte[] data)
    {
        if (data is null || data.Length == 0) return false;
        ImageResult img;
        try { img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception) { return false; }
        if (img.Width <= 0 || img.Height <= 0) return false;
        width = img.Width;
        height = img.Height;
        pixels = new Color32[width * height];
        var src = img.Data;
        for (int y = 0; y < height; y++)
        {
            int srcRow = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = srcRow + x * 4;
                pixels[y * width + x] = new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]);
            }
        }
        Version++;
        return true;
    }

    public byte[] EncodeToPNG()
    {
        var rgba = ToTopDownBytes();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public byte[] EncodeToJPG(int quality = 75)
    {
        var rgba = ToTopDownBytes();
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, quality);
        return ms.ToArray();
    }

    /// <summary>Rows top first, RGBA bytes: the order image files and GPUs use.</summary>
    public byte[] ToTopDownBytes()
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int dstRow = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                int i = dstRow + x * 4;
                rgba[i] = c.r; rgba[i + 1] = c.g; rgba[i + 2] = c.b; rgba[i + 3] = c.a;
            }
        }
        return rgba;
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
    }

    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = pixels[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>The pixel store itself (no copy), for drawing code and backends.</summary>
    public Span<Color32> RawPixels => pixels;

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        for (int i = 0; i < colors.Length; i++) pixels[i] = colors[i];
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        Array.Copy(colors, pixels, colors.Length);
    }

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply() => Version++;

    public void Apply(bool updateMipmaps) => Apply();

    public bool Reinitialize(int w, int h)
    {
        if (w <= 0 || h <= 0) return false;
        width = w;
        height = h;
        pixels = new Color32[w * h];
        Version++;
        return true;
    }
}
