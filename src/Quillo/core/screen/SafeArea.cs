using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Keeps its panel inside the device's safe area, checked every frame, and raises <see cref="onApplied"/>
/// after each fit so that <see cref="InvertSafeArea"/> strips can follow.
/// </summary>
public class SafeArea : Behaviour
{
    public bool conformX = true;
    public bool conformY = true;
    public bool applyTop = true;
    public bool applyBottom = true;

    /// <summary>Raised after every application, on the main thread.</summary>
    public Action? onApplied;

    public RectTransform? Panel { get; private set; }
    public bool ApplyingSafeArea { get; private set; }

    private Rect lastSafeArea;

    public bool ApplyTop
    {
        get => applyTop;
        set { applyTop = value; ForceRefresh(); }
    }

    public bool ApplyBottom
    {
        get => applyBottom;
        set { applyBottom = value; ForceRefresh(); }
    }

    protected override void Awake()
    {
        Panel = transform as RectTransform;
        if (Panel is null)
        {
            Debug.LogError("Cannot apply safe area - no RectTransform found on " + name);
            Destroy(gameObject);
            return;
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var r = GetSafeArea();
        if (r.Equals(lastSafeArea)) return;
        Apply(r);
    }

    public void ForceRefresh() => Apply(GetSafeArea());

    private void Apply(Rect r)
    {
        if (Panel is null || float.IsNaN(r.x) || float.IsNaN(r.y) || float.IsNaN(r.width) || float.IsNaN(r.height)) return;
        ApplySafeArea(r);
        onApplied?.Invoke();
    }

    public static Rect GetSafeArea() => Screen.safeArea;

    public void ApplySafeArea(Rect r)
    {
        lastSafeArea = r;
        r = UpdateConform(r);
        float w = Screen.width, h = Screen.height;
        var a = new Vector2(r.x / w, r.y / h);
        var b = new Vector2((r.x + r.width) / w, (r.y + r.height) / h);
        ApplyingSafeArea = !(Mathf.Approximately(a.Y, 0f) && Mathf.Approximately(b.Y, 1f));
        Panel!.anchorMin = applyBottom ? a : Vector2.Zero;
        Panel.anchorMax = applyTop ? b : Vector2.One;
    }

    public Rect UpdateConform(Rect r)
    {
        if (!conformX) { r.x = 0; r.width = Screen.width; }
        if (!conformY) { r.y = 0; r.height = Screen.height; }
        return r;
    }
}
