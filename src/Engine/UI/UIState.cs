namespace Quillo.Engine.UI;

/// <summary>UI state of one game: canvases, the text metric, the draw list of the last frame.</summary>
public sealed class UIState
{
    internal readonly List<Canvas> canvases = new();
    internal int LayoutVersion;

    public static UIState Current => EngineServices.Get<UIState>();

    /// <summary>The text metric; the desktop host sets its font's.</summary>
    public ITextMeasurer Measurer { get; set; } = FixedAdvanceMeasurer.Instance;

    /// <summary>What the last frame drew, in draw order (screen pixels, y up).</summary>
    public DrawList DrawList { get; } = new();

    public IReadOnlyList<Canvas> Canvases => canvases;
}
