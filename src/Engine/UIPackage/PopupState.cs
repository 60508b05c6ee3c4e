namespace Quillo.Engine.UIPackage;

/// <summary>The per-game popup registry, queue and listeners.</summary>
internal sealed class PopupState
{
    public readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    public readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);
    public readonly List<UIPopup> Queue = new();
    public readonly List<UIPopup> Visible = new();
    public Action QueueChanged = delegate { };
    public UI.Canvas? Canvas;
}
