using Quillo.Engine.Rendering;

namespace korvo;

/// <summary>Lowers the resolution the scene renders at on wide screens; set once per start of its scene.</summary>
public class RenderScaler : Behaviour
{
    public Size designSize = new(750, 1334);

    protected override void Start() => RenderPipeline.renderScale = CalculateRenderScale();

    /// <summary>0.7 + 0.3 × min(max(design width / screen width, 0.6), 1): 0.88 at 1250 px and wider, 1 at 750 px and narrower.</summary>
    public float CalculateRenderScale()
    {
        if (Application.isEditor) return 1f;
        return 0.7f + 0.3f * Math.Min(Math.Max(designSize.width / (float)Screen.width, 0.6f), 1f);
    }
}
