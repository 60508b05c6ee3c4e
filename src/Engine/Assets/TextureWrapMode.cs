namespace Quillo.Engine;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
