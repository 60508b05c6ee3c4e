/*
 * On a size change while active, sets one side of the rect from the canvas's opposite dimension,
 * keeps the other side and zeroes the anchored position.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Stretches its rect to the canvas's height (horizontal screens) or width, whenever its size changes.</summary>
public class KeepSquareRatio : Behaviour
{
    public bool isHorizontalScreen;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Canvas? _uiCanvas;
    [NonSerialized] private RectTransform? _uiCanvasRect;
    // setting the size below raises the size change again
    [NonSerialized] private bool selfApply;

    private RectTransform Rect => _rect ??= (RectTransform)transform;

    protected override void OnRectTransformDimensionsChange()
    {
        if (selfApply || !isActiveAndEnabled) return;
        // The first canvas found is kept, so moving the object under another canvas does not
        // change the measure; while none is found, each size change looks again.
        _uiCanvas ??= GetComponentInParent<Canvas>();
        if (_uiCanvas is null) return;
        _uiCanvasRect ??= _uiCanvas.transform as RectTransform;
        if (_uiCanvasRect is null) return;
        selfApply = true;
        // The finally clears the flag even if a setter throws; left set, it would block every
        // later resize.
        try
        {
            var canvasSize = _uiCanvasRect.rect.size;
            var own = Rect.rect.size;
            // With a 1920 by 1080 canvas, a 300 by 200 rect becomes 300 by 1920 when
            // isHorizontalScreen is set, otherwise 1080 by 200.
            var size = isHorizontalScreen ? new Vector2(own.X, canvasSize.X) : new Vector2(canvasSize.Y, own.Y);
            Rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
            Rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
            Rect.anchoredPosition = Vector2.Zero;
        }
        finally { selfApply = false; }
    }
}
