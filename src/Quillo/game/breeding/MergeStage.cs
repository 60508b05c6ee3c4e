using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>The arithmetic of the merge stage: the two spiral paths the parents fly along and the background colour of a child.</summary>
public static class MergeStage
{
    public const int kPathPoints = 10;

    /// <summary>
    /// The father's path in a stage of w × h: ten offsets spiralling inwards, the radius shrinking by 1.5 each
    /// step; the mother's path is the same negated.
    /// </summary>
    public static Vector2[] FatherPath(float w, float h)
    {
        float m = Math.Min(w, h);
        var points = new Vector2[kPathPoints];
        for (int i = 0; i < kPathPoints; i++)
        {
            int k = (i + 2 + 1) / 2;
            float r = m / (MathF.Pow(1.5f, i) * 3f) * (k % 2 == 0 ? 1f : -1f);
            points[i] = i % 2 == 0 ? new Vector2(0f, r) : new Vector2(r, 0f);
        }
        return points;
    }

    public static Vector2[] MotherPath(float w, float h) => FatherPath(w, h).Select(p => -p).ToArray();

    /// <summary>
    /// The alpha-weighted mean colour pushed away from its grey, opaque. A wholly transparent picture, which has
    /// no mean, gives <paramref name="fallback"/>.
    /// </summary>
    public static Color AverageColorFromTexture(Texture2D texture, Color fallback)
    {
        ArgumentNullException.ThrowIfNull(texture);
        double r = 0, g = 0, b = 0, weight = 0;
        foreach (var p in texture.GetPixels32())
        {
            double a = p.a / 255.0;
            r += p.r / 255.0 * a;
            g += p.g / 255.0 * a;
            b += p.b / 255.0 * a;
            weight += a;
        }
        if (weight <= 0) return fallback;
        r /= weight;
        g /= weight;
        b /= weight;
        double mean = (r + g + b) / 3;
        return new Color((float)(2 * r - mean), (float)(2 * g - mean), (float)(2 * b - mean), 1f);
    }
}
