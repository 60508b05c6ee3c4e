namespace Quillo.Engine.Rendering;

/// <summary>How a texture made from a render target is created.</summary>
[Flags]
public enum TextureCreationFlags
{
    None = 0,
    MipChain = 1,
}
