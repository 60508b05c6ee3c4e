namespace Quillo.Engine.UI;

/// <summary>
/// The frame's layout pass, run after LateUpdate and before the canvases are drawn: root canvases are fitted to
/// the screen, then only the layout roots marked dirty are redone, each in four steps (widths asked bottom-up,
/// widths set top-down, then the same for heights), and last every enabled text is laid out in its final rect,
/// so the draw only reads what the pass made.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    private readonly List<RectTransform> pending = new();
    private readonly List<RectTransform> working = new();
    private readonly Stack<List<Component>> pool = new();
    private readonly List<LayoutGroup> groups = new();
    private readonly List<Text> texts = new();

    public FramePhase Phase => FramePhase.Layout;

    public int Order => 50;

    public bool Rebuilding { get; private set; }

    public int PendingCount => pending.Count;

    public void RunFrame()
    {
        foreach (var c in UIState.Current.canvases) CanvasSystem.Fit(c);
        foreach (var g in groups) g.CheckChildren();
        Flush();
        LayOutTexts();
    }

    // a text whose content, size and rect are unchanged keeps its lines: the check is cheap
    private void LayOutTexts()
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.isActiveAndEnabled) t.EnsureLayout();
        }
    }

    internal void Track(Text text, bool on)
    {
        if (on) texts.Add(text);
        else texts.Remove(text);
    }

    /// <summary>Runs the pending layouts now (a scroll view reading its content's size calls this).</summary>
    public void Flush()
    {
        if (pending.Count == 0 || Rebuilding) return;
        working.Clear();
        working.AddRange(pending);
        pending.Clear();
        working.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        Rebuilding = true;
        try
        {
            foreach (var rt in working)
                if (!rt.destroyed && rt.gameObject.activeInHierarchy) Rebuild(rt);
        }
        finally
        {
            Rebuilding = false;
            working.Clear();
        }
    }

    internal void Track(LayoutGroup group, bool on)
    {
        if (on) groups.Add(group);
        else groups.Remove(group);
    }

    internal void Mark(RectTransform rect)
    {
        if (Rebuilding) return;
        var root = rect;
        for (var p = rect.parentRef as RectTransform; p is not null && HasEnabled<ILayoutGroup>(p.gameObject); p = p.parentRef as RectTransform)
            root = p;
        if (root == rect && !HasEnabled<ILayoutController>(rect.gameObject)) return;
        if (!pending.Contains(root)) pending.Add(root);
    }

    internal void RebuildNow(RectTransform root)
    {
        bool outer = !Rebuilding;
        Rebuilding = true;
        try { Rebuild(root); }
        finally { if (outer) Rebuilding = false; }
    }

    private void Rebuild(RectTransform root)
    {
        Calculate(root, false);
        Control(root, false);
        Calculate(root, true);
        Control(root, true);
    }

    private void Calculate(RectTransform rt, bool vertical)
    {
        var comps = Rent();
        var go = rt.gameObject;
        bool group = false;
        foreach (var c in go.components)
        {
            if (!Enabled(c)) continue;
            if (c is ILayoutElement) comps.Add(c);
            if (c is ILayoutGroup) group = true;
        }
        if (comps.Count > 0 || group)
        {
            // only groups read their children's sizes; below anything else no one controls the children
            if (group) ForChildren(rt, vertical, true);
            foreach (var c in comps)
            {
                try
                {
                    if (vertical) ((ILayoutElement)c).CalculateLayoutInputVertical();
                    else ((ILayoutElement)c).CalculateLayoutInputHorizontal();
                }
                catch (Exception e) { Debug.LogException(e, $"Layout of '{go.name}'"); }
            }
        }
        Return(comps);
    }

    private void Control(RectTransform rt, bool vertical)
    {
        var comps = Rent();
        foreach (var c in rt.gameObject.components)
            if (c is ILayoutController && Enabled(c)) comps.Add(c);
        if (comps.Count > 0)
        {
            foreach (var c in comps) if (c is ILayoutSelfController) Set(c, vertical);
            foreach (var c in comps) if (c is not ILayoutSelfController) Set(c, vertical);
            ForChildren(rt, vertical, false);
        }
        Return(comps);
    }

    private void ForChildren(RectTransform rt, bool vertical, bool calculate)
    {
        var children = rt.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeSelfFlag || child.gameObject.destroyed) continue;
            if (calculate) Calculate(child, vertical);
            else Control(child, vertical);
        }
    }

    private static void Set(Component c, bool vertical)
    {
        try
        {
            if (vertical) ((ILayoutController)c).SetLayoutVertical();
            else ((ILayoutController)c).SetLayoutHorizontal();
        }
        catch (Exception e) { Debug.LogException(e, $"Layout of '{c.name}'"); }
    }

    private List<Component> Rent() => pool.Count > 0 ? pool.Pop() : new List<Component>(4);

    private void Return(List<Component> list)
    {
        list.Clear();
        pool.Push(list);
    }

    internal static bool Enabled(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed;

    private static bool HasEnabled<T>(GameObject go) where T : class
    {
        foreach (var c in go.components)
            if (c is T && Enabled(c)) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parentRef; p is not null; p = p.parentRef) d++;
        return d;
    }
}
