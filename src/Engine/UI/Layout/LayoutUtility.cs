/*
 * Resolves a rect's minimum, preferred and flexible sizes by scanning the components on its
 * object. The getters per axis pass a selector to GetLayoutProperty, whose scan does the work;
 * axis 0 means width and any other value height. Nothing is cached, so each call walks the
 * components again.
 */
namespace Quillo.Engine.UI;

/// <summary>Reads the layout sizes of an object from its layout elements (the highest priority with an opinion wins).</summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> minW = static e => e.minWidth;
    private static readonly Func<ILayoutElement, float> prefW = static e => e.preferredWidth;
    private static readonly Func<ILayoutElement, float> flexW = static e => e.flexibleWidth;
    private static readonly Func<ILayoutElement, float> minH = static e => e.minHeight;
    private static readonly Func<ILayoutElement, float> prefH = static e => e.preferredHeight;
    private static readonly Func<ILayoutElement, float> flexH = static e => e.flexibleHeight;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, minW, 0);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, minW, 0), GetLayoutProperty(rect, prefW, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, flexW, 0);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, minH, 0);

    /// <summary>
    /// The two values are resolved separately and may come from different elements: a minimum of 50
    /// and a preferred height of 30 give 50.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, minH, 0), GetLayoutProperty(rect, prefH, 0));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, flexH, 0);

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue) =>
        GetLayoutProperty(rect, property, defaultValue, out _);

    /// <summary>
    /// A null rect gives 0, not defaultValue. The source stays null when no enabled element has an
    /// opinion.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue, out ILayoutElement? source)
    {
        source = null;
        if (rect is null) return 0;
        float value = defaultValue;
        int best = int.MinValue;
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutSystem.Enabled(comps[i])) continue;
            int priority = e.layoutPriority;
            if (priority < best) continue;
            float v = property(e);
            // A negative value means no opinion. Skipping it before best is raised lets a lower
            // priority still answer, as when an element returns -1 for its flexible width.
            if (v < 0) continue;
            // A higher priority replaces the value even with a smaller one, while a tie keeps the
            // larger: 80 at priority 0, then 50 and 60 at priority 1, give 60.
            if (priority > best) { value = v; best = priority; source = e; }
            else if (v > value) { value = v; source = e; }
        }
        return value;
    }
}
