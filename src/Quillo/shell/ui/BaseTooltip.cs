using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Base of a popup placed beside a target: made from its registered template, shown at once outside the queue,
/// and placed at the start of its show so that it leans away from the nearer screen edge (see <see cref="Place"/>).
/// Main thread only.
/// </summary>
public abstract class BaseTooltip : Behaviour
{
    public Action onHide = delegate { };

    /// <summary>Distance of the tooltip from the target point, in canvas units.</summary>
    public Vector2 offset;

    [NonSerialized] private UIPopup? _popup;

    /// <summary>The tooltip that is showing, or none.</summary>
    public static BaseTooltip? Ins
    {
        get => EngineServices.Get<ShowingScreens>().Tooltip is { IsAlive: true } t ? t : null;
        private set => EngineServices.Get<ShowingScreens>().Tooltip = value;
    }

    public UIPopup Popup => _popup ??= GetComponent<UIPopup>() ?? throw new InvalidOperationException(name + " has no UIPopup");

    /// <summary>What the tooltip points at.</summary>
    public Transform? Target { get; private set; }

    /// <summary>The target's world position when it was set.</summary>
    public Vector3 TargetPosition { get; private set; }

    public bool Hiding { get; protected set; }
    public bool Showing { get; protected set; }

    protected sealed override void Awake()
    {
        Popup.OnShowStarted += OnShow;
        Popup.OnShowFinished += OnShowFinish;
        Popup.OnHideStarted += OnHideStart;
        Popup.OnHideFinished += OnHide;
    }

    public virtual void SetParams(params object?[] args) { }

    public void SetTarget(Transform target)
    {
        Target = target;
        TargetPosition = target.position;
    }

    /// <summary>Start of the show: this becomes <see cref="Ins"/> and is placed by its target.</summary>
    public virtual void OnShow()
    {
        Ins = this;
        Showing = true;
        var screen = MasterCanvas.WorldToScreen(TargetPosition);
        var place = Place(screen, new Vector2(Screen.width, Screen.height), offset);
        var content = Popup.Container;
        content.pivot = place.Pivot;
        var parent = content.parent as RectTransform;
        var local = parent is null ? screen : MasterCanvas.ScreenToLocal(parent, screen);
        content.anchoredPosition = local + place.Offset;
    }

    public virtual void OnShowFinish() => Showing = false;

    public virtual void OnHideStart() => Hiding = true;

    public virtual void OnHide()
    {
        if (ReferenceEquals(EngineServices.Get<ShowingScreens>().Tooltip, this)) Ins = null;
        onHide();
    }

    /// <summary>Hides the tooltip with its animation.</summary>
    public void Hide() => Popup.Hide();

    /// <summary>
    /// Pivot and offset for a target at screen point <paramref name="screenPoint"/> of a screen of <paramref name="screenSize"/> pixels:
    /// in the outer thirds the pivot x follows the point, and an x offset that would push towards the near edge turns
    /// round; in the top third the tooltip hangs below the point (pivot y 1, y offset negated).
    /// </summary>
    public static TooltipPlacement Place(Vector2 screenPoint, Vector2 screenSize, Vector2 offset)
    {
        float w = screenSize.X, h = screenSize.Y;
        float px = screenPoint.X > 0.66f * w || screenPoint.X < 0.33f * w ? screenPoint.X / w : 0.5f;
        bool below = screenPoint.Y > 0.66f * h;
        float ox = offset.X;
        if ((px > 0.6f && offset.X > 0f) || (px < 0.3f && offset.X < 0f)) ox = -offset.X;
        float oy = below ? -offset.Y : offset.Y;
        return new TooltipPlacement(new Vector2(px, below ? 1f : 0f), new Vector2(ox, oy));
    }

    /// <summary>Makes the tooltip <paramref name="tooltipName"/> for <paramref name="target"/> and shows it at once; hides one showing for another target.</summary>
    public static UIPopup Show(string tooltipName, Transform target) => ShowTooltip(tooltipName, target, null);

    public static T Show<T>(string tooltipName, Transform target) where T : BaseTooltip =>
        PopupRegistry.Screen<T>(Show(tooltipName, target), "Tooltip");

    /// <summary>As <see cref="Show(string, Transform)"/>, with <paramref name="args"/> passed to <see cref="SetParams"/> after the target is set.</summary>
    public static UIPopup ShowWithParams(string tooltipName, Transform target, params object?[] args) => ShowTooltip(tooltipName, target, args);

    public static T ShowWithParams<T>(string tooltipName, Transform target, params object?[] args) where T : BaseTooltip =>
        PopupRegistry.Screen<T>(ShowWithParams(tooltipName, target, args), "Tooltip");

    private static UIPopup ShowTooltip(string tooltipName, Transform target, object?[]? args)
    {
        if (Ins is { } showing && !ReferenceEquals(showing.Target, target)) showing.Hide();
        var popup = PopupRegistry.Make("Tooltip", tooltipName);
        foreach (var tip in popup.GetComponents<BaseTooltip>())
        {
            tip.SetTarget(target);
            if (args is not null) tip.SetParams(args);
        }
        popup.Show();
        return popup;
    }
}
