using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Canvases draw in ascending <see cref="sortingOrder"/>; a
/// <see cref="CanvasScaler"/> beside it maps the reference frame to the window. An overlay canvas's world space
/// is screen pixels. A <see cref="RenderMode.ScreenSpaceCamera"/> canvas with a <see cref="worldCamera"/> lies
/// <see cref="planeDistance"/> in front of that camera, filling its view, so its world space is the camera's
/// world units: the point under the screen centre is the camera's position (the origin for a camera at
/// x = y = 0) and <see cref="pixelsPerUnit"/> screen pixels make one unit. Without a camera it draws as an
/// overlay. World space canvases are not built and are refused.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int order;
    [SerializeField] private RenderMode mode = RenderMode.ScreenSpaceOverlay;
    [NonSerialized] internal int registration;
    [NonSerialized] internal float scale = 1f;
    [NonSerialized] internal Rect screenRect;
    [NonSerialized] internal float unitPixels = 1f;
    [NonSerialized] internal bool cameraSpace;
    [NonSerialized] internal Matrix4x4 worldToScreen = Matrix4x4.Identity;

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas is drawn for.</summary>
    public Camera? worldCamera;

    /// <summary>How far in front of its camera a camera canvas lies, in world units.</summary>
    public float planeDistance = 100f;

    public int sortingOrder { get => order; set => order = value; }

    /// <summary>Overlay or camera; <see cref="RenderMode.WorldSpace"/> throws, as it is not built.</summary>
    public RenderMode renderMode
    {
        get => mode;
        set
        {
            Refuse(value);
            mode = value;
            if (isActiveAndEnabled) CanvasSystem.Fit(this);
        }
    }

    /// <summary>Screen pixels per world unit: 1 for an overlay canvas, the camera's at the canvas plane for a camera canvas.</summary>
    public float pixelsPerUnit => rootCanvas is var r && r != this ? r.pixelsPerUnit : unitPixels;

    /// <summary>True when the canvas lies in its camera's world (camera mode with a live camera).</summary>
    public bool isCameraSpace => rootCanvas is var r && r != this ? r.isCameraSpace : cameraSpace;

    private static void Refuse(RenderMode value)
    {
        if (value is RenderMode.ScreenSpaceOverlay or RenderMode.ScreenSpaceCamera) return;
        throw new NotSupportedException($"Canvas render mode {value} is not supported; use ScreenSpaceOverlay or ScreenSpaceCamera.");
    }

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
        Refuse(mode);
    }

    protected internal override void OnEnable()
    {
        var ui = UIState.Current;
        registration = ++ui.LayoutVersion;
        ui.canvases.Add(this);
        CanvasSystem.Fit(this);
    }

    protected internal override void OnDisable()
    {
        UIState.Current.canvases.Remove(this);
        if (rectTransform.spaceOwner == this) rectTransform.spaceOwner = null;
    }

    /// <summary>Brings every canvas up to date now (layout and text), as a frame would.</summary>
    public static void ForceUpdateCanvases()
    {
        EngineServices.Get<LayoutSystem>().RunFrame();
    }

    /// <summary>A screen point in this root canvas's units, from its lower-left corner.</summary>
    internal Vector2 ScreenToCanvas(Vector2 screen) => (screen - screenRect.position) / scale;
}
