namespace Quillo.Engine.UI;

/// <summary>What the UI update is doing right now.</summary>
public static class CanvasUpdateRegistry
{
    /// <summary>True while a layout pass is running (marking layouts dirty then has no effect).</summary>
    public static bool IsRebuildingLayout() => EngineServices.Get<LayoutSystem>().Rebuilding;
}
