/*
 * Holds whole-number insets for four edges and sums opposite pairs on each read, so left 4 and
 * right 6 give a horizontal of 10; negative values are accepted.
 */
namespace Quillo.Engine.UI;

/// <summary>Insets of a rect's four edges (a layout group's padding).</summary>
[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;

    public int vertical => top + bottom;

    public override string ToString() => $"RectOffset (l:{left} r:{right} t:{top} b:{bottom})";
}
