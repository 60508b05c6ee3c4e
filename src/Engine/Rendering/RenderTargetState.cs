namespace Quillo.Engine.Rendering;

internal sealed class RenderTargetState
{
    public RenderTexture? Active;
}
