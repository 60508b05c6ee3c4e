namespace Quillo.Engine.UI;

/// <summary>Asks for layouts to be redone in the frame's layout pass, or now.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Queues the layout root above <paramref name="rect"/> (the topmost of its chain of layout-group parents)
    /// for the next layout pass. Asking while a layout is being rebuilt does nothing.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.destroyed) return;
        EngineServices.Get<LayoutSystem>().Mark(rect);
    }

    /// <summary>Runs the layout of <paramref name="layoutRoot"/> and everything it controls, now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.destroyed) return;
        EngineServices.Get<LayoutSystem>().RebuildNow(layoutRoot);
    }
}
