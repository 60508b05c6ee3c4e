using StbImageWriteSharp;

namespace Quillo.Engine;

/// <summary>
/// A picture held on the CPU as RGBA32 pixels, row 0 at the bottom. The desktop backend uploads it to the
/// GPU when it is first drawn and again after <see cref="Apply()"/>. A texture decoded from file bytes keeps
/// them (<see cref="EncodedSource"/>) until its pixels are changed, so a downloaded PNG is written back as it
/// came (<see cref="PngBytes"/>) instead of being encoded again. The async loads decode on a pool thread.
/// </summary>
public sealed class Texture2D
{
    private Color32[] pixels;
    private byte[]? source;
    private Action<Texture2D>? painter;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain) : this(width, height, format)
    {
        pixels = new Color32[width * height];
    }

    // the pixels are made at their first need: a picture decoded later brings its own
    private Texture2D(int width, int height, TextureFormat format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("Texture size must be positive.");
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = [];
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

    /// <summary>
    /// A texture of the size whose pixels <paramref name="paint"/> draws when they are first needed (drawn,
    /// read or written), so a picture that is never shown is never painted.
    /// </summary>
    public static Texture2D Painted(int width, int height, Action<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, TextureFormat.RGBA32) { painter = paint };
    }

    /// <summary>
    /// A texture of PNG or JPEG bytes at the size their header gives, decoded on a decoder thread from now on; a
    /// first need of its pixels before that decoder came to it decodes them there. None when the header is not
    /// a picture's; a picture whose body turns out damaged stays clear, and its <see cref="Decoding"/> says so.
    /// </summary>
    public static Texture2D? DecodeSoon(byte[] data)
    {
        if (data is null || data.Length == 0) return null;
        StbImageSharp.ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            info = StbImageSharp.ImageInfo.FromStream(stream);
        }
        catch (Exception) { return null; }
        if (info is not { Width: > 0, Height: > 0 } header) return null;
        var decoded = new Lazy<DecodedPicture?>(() => DecodedPicture.Decode(data), LazyThreadSafetyMode.ExecutionAndPublication);
        bool Whole() => decoded.Value is { } d && d.Width == header.Width && d.Height == header.Height;
        var texture = Painted(header.Width, header.Height, t =>
        {
            if (Whole()) t.Adopt(decoded.Value!);
        });
        texture.Decoding = PictureDecoder.Run(Whole);
        return texture;
    }

    /// <summary>
    /// For a texture of <see cref="DecodeSoon"/>: ends true once its picture is decoded, false when its body
    /// turned out damaged (the texture stays clear). None for any other texture.
    /// </summary>
    public Task<bool>? Decoding { get; private set; }

    /// <summary>Whether the pixels of a <see cref="Painted"/> texture are still to be drawn.</summary>
    public bool PaintPending => painter is not null;

    private Color32[] Px
    {
        get
        {
            if (painter is { } paint)
            {
                painter = null;
                paint(this);
            }
            if (pixels.Length != width * height) pixels = new Color32[width * height];
            return pixels;
        }
    }

    /// <summary>Replaces size and pixels by a decoded PNG or JPEG; false (texture unchanged) when it is not one.</summary>
    public bool LoadImage(byte[] data)
    {
        var decoded = DecodedPicture.Decode(data);
        if (decoded is null) return false;
        Adopt(decoded);
        return true;
    }

    /// <summary>
    /// <see cref="LoadImage"/> with the decoding on a pool thread; the pixels are taken where the call was made
    /// (the frame thread, when called from the game), and the result is whether the bytes were a picture.
    /// </summary>
    public async Task<bool> LoadImageAsync(byte[] data)
    {
        var decoded = await DecodedPicture.DecodeOffThreadAsync(() => Task.FromResult(data));
        if (decoded is null) return false;
        Adopt(decoded);
        return true;
    }

    /// <summary>A texture of the PNG or JPEG file, read and decoded off the calling thread; none when it is not a picture.</summary>
    public static async Task<Texture2D?> LoadImageFileAsync(string path, CancellationToken token = default)
    {
        var decoded = await DecodedPicture.DecodeOffThreadAsync(() => File.ReadAllBytesAsync(path, token), token);
        return decoded is null ? null : FromDecoded(decoded);
    }

    internal static Texture2D FromDecoded(DecodedPicture decoded)
    {
        var t = new Texture2D(1, 1);
        t.Adopt(decoded);
        return t;
    }

    private void Adopt(DecodedPicture decoded)
    {
        painter = null;
        width = decoded.Width;
        height = decoded.Height;
        pixels = decoded.Pixels;
        source = decoded.Source;
        DecodedOn = decoded.DecodedOn;
        Version++;
    }

    /// <summary>The PNG or JPEG bytes the pixels were decoded from; none once they were changed or when they never came from a file.</summary>
    public byte[]? EncodedSource
    {
        get
        {
            _ = Px;
            return source;
        }
    }

    /// <summary>The picture as PNG file bytes: the bytes it was decoded from when those are a PNG and unchanged, else a new encoding.</summary>
    public byte[] PngBytes() => EncodedSource is { } s && DecodedPicture.IsPng(s) ? s : EncodeToPNG();

    /// <summary>The thread that decoded the last picture loaded into this texture.</summary>
    internal int DecodedOn { get; private set; }

    /// <summary>Forgets the file bytes: the pixels no longer match them.</summary>
    internal void PixelsChanged() => source = null;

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
        var px = Px;
        for (int y = 0; y < height; y++)
        {
            int dstRow = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                var c = px[y * width + x];
                int i = dstRow + x * 4;
                rgba[i] = c.r; rgba[i + 1] = c.g; rgba[i + 2] = c.b; rgba[i + 3] = c.a;
            }
        }
        return rgba;
    }

    public Color GetPixel(int x, int y) => Px[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Px[y * width + x] = c;
        source = null;
    }

    public Color[] GetPixels()
    {
        var px = Px;
        var result = new Color[px.Length];
        for (int i = 0; i < px.Length; i++) result[i] = px[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])Px.Clone();

    /// <summary>The pixel store itself (no copy), for drawing code and backends; a writer calls <see cref="PixelsChanged"/>.</summary>
    public Span<Color32> RawPixels => Px;

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException("Pixel count does not match the texture size.");
        painter = null;
        if (pixels.Length != colors.Length) pixels = new Color32[colors.Length];
        for (int i = 0; i < colors.Length; i++) pixels[i] = colors[i];
        source = null;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException("Pixel count does not match the texture size.");
        painter = null;
        if (pixels.Length != colors.Length) pixels = new Color32[colors.Length];
        Array.Copy(colors, pixels, colors.Length);
        source = null;
    }

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply() => Version++;

    public void Apply(bool updateMipmaps) => Apply();

    public bool Reinitialize(int w, int h)
    {
        if (w <= 0 || h <= 0) return false;
        width = w;
        height = h;
        painter = null;
        pixels = new Color32[w * h];
        source = null;
        Version++;
        return true;
    }
}
