using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// Keeps a card's content, drawn at the card's standard size, scaled to the height its card has now: the card
/// shrinks while dragged and takes each slot's size.
/// </summary>
public class UICardContentFit : Behaviour
{
    [SerializeField] public float designHeight = 266f;

    [NonSerialized] private float fitted = -1f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (transform.parent is not RectTransform parent || designHeight <= 0f) return;
        float height = parent.rect.height;
        if (height == fitted || height <= 0f) return;
        fitted = height;
        transform.localScale = new Vector3(height / designHeight);
    }
}
