namespace Quillo.Engine.Rendering;

internal sealed class RenderPipelineState
{
    public float renderScale = 1f;
}
