using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>Base of everything a canvas draws: a colour and whether it catches pointer rays.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color tint = Color.white;
    [SerializeField] private bool catchesRays = true;
    [NonSerialized] private static readonly Vector3[] cornerBuffer = new Vector3[4];

    public Color color { get => tint; set => tint = value; }

    public bool raycastTarget { get => catchesRays; set => catchesRays = value; }

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
            return (RectTransform)transform;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    public virtual void SetAllDirty() => SetVerticesDirty();

    public virtual void SetVerticesDirty() { }

    public virtual void SetLayoutDirty() => UIState.Current.LayoutVersion++;

    /// <summary>Adds this graphic's commands; <paramref name="alpha"/> is the inherited opacity.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);

    /// <summary>The rect's corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    protected (Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br) ScreenCorners()
    {
        rectTransform.GetWorldCorners(cornerBuffer);
        return (Flat(cornerBuffer[0]), Flat(cornerBuffer[1]), Flat(cornerBuffer[2]), Flat(cornerBuffer[3]));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
