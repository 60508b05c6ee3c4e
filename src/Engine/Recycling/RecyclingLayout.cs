namespace Quillo.Engine.Recycling;

/// <summary>
/// Where each item of a virtual list starts along the scroll axis: prefix sums of the item sizes with spacing
/// and padding. Finding the visible range is a binary search, so long lists cost little per frame.
/// </summary>
internal sealed class RecyclingLayout
{
    private float[] sizes = Array.Empty<float>();
    private double[] starts = Array.Empty<double>();
    private int count;

    public float Spacing;
    public float PaddingStart;
    public float PaddingEnd;

    public int Count => count;

    public double ContentSize { get; private set; }

    public void Reset(int n, Func<int, float> sizeOf)
    {
        count = Math.Max(0, n);
        if (sizes.Length < count) { sizes = new float[count]; starts = new double[count]; }
        for (int i = 0; i < count; i++) sizes[i] = Math.Max(0f, sizeOf(i));
        Recompute(0);
    }

    public float SizeOf(int i) => sizes[i];

    public double StartOf(int i) => starts[i];

    public double EndOf(int i) => starts[i] + sizes[i];

    public void SetSize(int i, float size)
    {
        if (i < 0 || i >= count || sizes[i] == size) return;
        sizes[i] = Math.Max(0f, size);
        Recompute(i);
    }

    private void Recompute(int from)
    {
        double at = from == 0 ? PaddingStart : starts[from - 1] + sizes[from - 1] + Spacing;
        for (int i = from; i < count; i++)
        {
            starts[i] = at;
            at += sizes[i] + Spacing;
        }
        ContentSize = count == 0 ? PaddingStart + PaddingEnd : at - Spacing + PaddingEnd;
    }

    /// <summary>The items that overlap [scroll, scroll + viewport]; (0, -1) when none.</summary>
    public (int first, int last) Visible(double scroll, double viewport)
    {
        if (count == 0 || viewport <= 0) return (0, -1);
        int first = FirstEndingAfter(scroll);
        if (first >= count) first = count - 1;
        int last = first;
        double end = scroll + viewport;
        while (last + 1 < count && starts[last + 1] < end) last++;
        return (first, last);
    }

    private int FirstEndingAfter(double pos)
    {
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (starts[mid] + sizes[mid] <= pos) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
