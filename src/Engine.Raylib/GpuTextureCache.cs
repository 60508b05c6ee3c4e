using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Uploads CPU textures to the GPU when they are first drawn and again when their pixels change. Runs only in
/// the draw; GPU copies of textures that were collected are freed on the draw thread a little later.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int SweepEvery = 300;
    private readonly List<(WeakReference<Texture2D> cpu, GpuTexture gpu)> live = new();
    private int framesSinceSweep;

    public int Count => live.Count;

    /// <summary>The GL id holding the texture's current pixels.</summary>
    public uint Get(Texture2D texture)
    {
        if (texture.GpuHandle is not GpuTexture gpu || gpu.Owner != this) gpu = Create(texture);
        else if (gpu.Version != texture.Version) Refresh(texture, gpu);
        ApplySampling(texture, gpu);
        return gpu.Texture.Id;
    }

    private GpuTexture Create(Texture2D texture)
    {
        var gpu = new GpuTexture(this, Upload(texture), texture.Version);
        texture.GpuHandle = gpu;
        live.Add((new WeakReference<Texture2D>(texture), gpu));
        return gpu;
    }

    private static unsafe RL.Texture2D Upload(Texture2D texture)
    {
        // Rows are stored bottom first, which is also the GL order, so UVs with y up need no flip.
        fixed (Color32* data = texture.RawPixels)
        {
            var image = new RL.Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.Raylib.LoadTextureFromImage(image);
        }
    }

    private static unsafe void Refresh(Texture2D texture, GpuTexture gpu)
    {
        var t = gpu.Texture;
        if (t.Width == texture.width && t.Height == texture.height && t.Mipmaps == 1)
        {
            fixed (Color32* data = texture.RawPixels) RL.Raylib.UpdateTexture(t, data);
        }
        else
        {
            RL.Raylib.UnloadTexture(t);
            gpu.Texture = Upload(texture);
            gpu.Filter = (FilterMode)(-1);
            gpu.Wrap = (TextureWrapMode)(-1);
        }
        gpu.Version = texture.Version;
    }

    private static void ApplySampling(Texture2D texture, GpuTexture gpu)
    {
        if (gpu.Filter != texture.filterMode)
        {
            gpu.Filter = texture.filterMode;
            RL.Raylib.SetTextureFilter(gpu.Texture, texture.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        }
        if (gpu.Wrap != texture.wrapMode)
        {
            gpu.Wrap = texture.wrapMode;
            RL.Raylib.SetTextureWrap(gpu.Texture, texture.wrapMode == TextureWrapMode.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        }
    }

    /// <summary>Once in a while frees the GPU copies of textures nobody holds any more.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepEvery) return;
        framesSinceSweep = 0;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].cpu.TryGetTarget(out _)) continue;
            RL.Raylib.UnloadTexture(live[i].gpu.Texture);
            live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (cpu, gpu) in live)
        {
            RL.Raylib.UnloadTexture(gpu.Texture);
            if (cpu.TryGetTarget(out var t) && t.GpuHandle == gpu) t.GpuHandle = null;
        }
        live.Clear();
    }
}
