namespace Quillo.Engine.UI;

/// <summary>
/// Clips the children to this object's rect (by scissor, so the shape is the rect's screen bounds) for drawing
/// and for pointer rays. The graphic on the same object is drawn only when <see cref="showMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : Behaviour
{
    [SerializeField] private bool showGraphic = true;

    public bool showMaskGraphic { get => showGraphic; set => showGraphic = value; }

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? graphic => GetComponent<Graphic>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    public bool MaskEnabled() => isActiveAndEnabled;
}
