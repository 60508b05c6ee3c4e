/*
 * Reads points of a rectangle and scales it about a pivot; the shorter ScaleSizeBy overloads fill
 * in the centre or a shared factor, and the last one computes the edges.
 */
using System.Numerics;

namespace korvo;

/// <summary>Helpers on plain rectangles.</summary>
public static class RectExt
{
    /// <summary>
    /// The top is yMin, so y is taken to grow downwards here.
    /// </summary>
    public static Vector2 TopLeft(this Rect rect) => new(rect.xMin, rect.yMin);

    public static Vector2 Center(this Rect rect) => new(rect.xMin + rect.width * 0.5f, rect.yMin + rect.height * 0.5f);

    public static Rect ScaleSizeBy(this Rect rect, float scale) => rect.ScaleSizeBy(scale, rect.Center());

    public static Rect ScaleSizeBy(this Rect rect, float scale, Vector2 pivotPoint) => rect.ScaleSizeBy(new Vector2(scale), pivotPoint);

    public static Rect ScaleSizeBy(this Rect rect, Vector2 scale) => rect.ScaleSizeBy(scale, rect.Center());

    /// <summary>Each edge scales on its own about the pivot, so a negative factor flips the edges.</summary>
    public static Rect ScaleSizeBy(this Rect rect, Vector2 scale, Vector2 pivotPoint)
    {
        // With edges 0 and 10, pivot 5 and factor 2 the new edges are -5 and 15; factor -1 gives
        // 10 and 0, hence width -10.
        float xMin = (rect.xMin - pivotPoint.X) * scale.X + pivotPoint.X;
        float xMax = (rect.xMax - pivotPoint.X) * scale.X + pivotPoint.X;
        float yMin = (rect.yMin - pivotPoint.Y) * scale.Y + pivotPoint.Y;
        float yMax = (rect.yMax - pivotPoint.Y) * scale.Y + pivotPoint.Y;
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
