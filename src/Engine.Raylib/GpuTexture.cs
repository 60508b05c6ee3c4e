using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>The GPU copy of one <see cref="Texture2D"/>, tagged with the pixel version it holds.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(GpuTextureCache owner, RL.Texture2D texture, int version)
    {
        Owner = owner;
        Texture = texture;
        Version = version;
    }

    /// <summary>The cache (and so the GL context) the texture belongs to.</summary>
    public GpuTextureCache Owner { get; }

    public RL.Texture2D Texture { get; set; }

    public int Version { get; set; }

    public FilterMode Filter { get; set; } = (FilterMode)(-1);

    public TextureWrapMode Wrap { get; set; } = (TextureWrapMode)(-1);
}
