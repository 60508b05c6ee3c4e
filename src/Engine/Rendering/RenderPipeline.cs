namespace Quillo.Engine.Rendering;

/// <summary>
/// Settings of the scene renderer of the current game. The scale multiplies the resolution the world is
/// rendered at (the UI stays at full resolution); 1 by default.
/// </summary>
public static class RenderPipeline
{
    private static RenderPipelineState S => EngineServices.Get<RenderPipelineState>();

    public static float renderScale
    {
        get => S.renderScale;
        set => S.renderScale = Math.Clamp(value, 0.1f, 2f);
    }
}
