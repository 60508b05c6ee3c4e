using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>Sizes a root canvas from a reference resolution (1080×1920 portrait by default).</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Letterbox;

    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight;

    /// <summary>Canvas size in canvas units and screen pixels per unit for a screen size.</summary>
    public (Vector2 size, float scale) Compute(Vector2 screen)
    {
        var r = referenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || r.X <= 0 || r.Y <= 0) return (r, 1f);
        float sx = screen.X / r.X, sy = screen.Y / r.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Letterbox:
                return (r, MathF.Min(sx, sy));
            case ScreenMatchMode.Expand:
            {
                float s = MathF.Min(sx, sy);
                return (screen / s, s);
            }
            case ScreenMatchMode.Shrink:
            {
                float s = MathF.Max(sx, sy);
                return (screen / s, s);
            }
            default:
            {
                float log = MathF.Log2(sx) * (1 - matchWidthOrHeight) + MathF.Log2(sy) * matchWidthOrHeight;
                float s = MathF.Pow(2, log);
                return (screen / s, s);
            }
        }
    }
}
