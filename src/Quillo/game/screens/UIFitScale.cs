using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// Scales a piece drawn at a fixed design size to fit its parent's rect, so a card built once reads the same in
/// a grid cell, a slot or a growing stage. Runs after the frame's tweens, before layout.
/// </summary>
public class UIFitScale : Behaviour
{
    [SerializeField] public Vector2 designSize = new(296, 420);

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (transform.parent is not RectTransform parent || designSize.X <= 0f || designSize.Y <= 0f) return;
        var size = parent.rect.size;
        float s = Math.Max(0f, Math.Min(size.X / designSize.X, size.Y / designSize.Y));
        var current = transform.localScale;
        if (current.X != s || current.Y != s) transform.localScale = new Vector3(s, s, 1f);
    }
}
