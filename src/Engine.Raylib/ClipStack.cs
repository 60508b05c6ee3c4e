namespace Quillo.Engine.Raylib;

/// <summary>Nested clip rectangles in whole screen pixels (y up), each the intersection with the one around it.</summary>
internal sealed class ClipStack
{
    private readonly List<(int x, int y, int w, int h)> stack = new(8);

    public int Depth => stack.Count;

    public (int x, int y, int w, int h) Top => stack[^1];

    public void Clear() => stack.Clear();

    /// <summary>Pushes <paramref name="clip"/> cut down to the current clip (or the screen when there is none).</summary>
    public void Push(Rect clip, int screenWidth, int screenHeight)
    {
        var (ox, oy, ow, oh) = stack.Count > 0 ? Top : (0, 0, screenWidth, screenHeight);
        int x0 = Math.Max(ox, (int)MathF.Round(clip.xMin));
        int y0 = Math.Max(oy, (int)MathF.Round(clip.yMin));
        int x1 = Math.Min(ox + ow, (int)MathF.Round(clip.xMax));
        int y1 = Math.Min(oy + oh, (int)MathF.Round(clip.yMax));
        stack.Add((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }

    /// <summary>False when there was nothing to pop (an unbalanced pop is ignored).</summary>
    public bool Pop()
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
