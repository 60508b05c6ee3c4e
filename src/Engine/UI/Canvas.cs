using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Canvases draw in ascending <see cref="sortingOrder"/>; a
/// <see cref="CanvasScaler"/> beside it maps the reference frame to the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int order;
    [SerializeField] private RenderMode mode = RenderMode.ScreenSpaceOverlay;
    [NonSerialized] internal int registration;
    [NonSerialized] internal float scale = 1f;
    [NonSerialized] internal Rect screenRect;

    public int sortingOrder { get => order; set => order = value; }

    public RenderMode renderMode { get => mode; set => mode = value; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => scale;

    /// <summary>The canvas in screen pixels.</summary>
    public Rect pixelRect => screenRect;

    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    protected internal override void OnEnable()
    {
        var ui = UIState.Current;
        registration = ++ui.LayoutVersion;
        ui.canvases.Add(this);
        EngineServices.Get<CanvasSystem>();
        EngineServices.Get<LayoutSystem>();
        EngineServices.Get<EventSystem>();
        CanvasSystem.Fit(this);
    }

    protected internal override void OnDisable() => UIState.Current.canvases.Remove(this);

    /// <summary>Brings every canvas up to date now (layout and text), as a frame would.</summary>
    public static void ForceUpdateCanvases()
    {
        EngineServices.Get<LayoutSystem>().RunFrame();
        EngineServices.Get<CanvasSystem>().RunFrame();
    }

    internal Vector2 ScreenToCanvas(Vector2 screen) => (screen - screenRect.position) / scale;
}
