using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>
/// The UI package's master canvas (the one popups are made under) and its camera, for turning screen points into
/// UI points and world distances into screen ones.
/// </summary>
public static class MasterCanvas
{
    /// <summary>The master canvas; made on first use as an overlay canvas unless the game set its own.</summary>
    public static Canvas Canvas
    {
        get => PopupManager.PopupCanvas;
        set => PopupManager.PopupCanvas = value;
    }

    /// <summary>The camera of the master canvas; none while it is an overlay canvas.</summary>
    public static Camera? Camera => Canvas.renderMode == RenderMode.ScreenSpaceCamera && Canvas.worldCamera is { IsAlive: true } c ? c : null;

    /// <summary>Screen pixels per canvas unit (divide a pointer's pixel movement by it to move an anchored position).</summary>
    public static float ScaleFactor => Canvas.scaleFactor;

    /// <summary>A screen point in the local space of <paramref name="rect"/>, through the master canvas's camera.</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, Camera, out var p) ? p : Vector2.Zero;

    /// <summary>A world point as a screen point, through the master canvas's camera.</summary>
    public static Vector2 WorldToScreen(Vector3 worldPoint) => RectTransformUtility.WorldToScreenPoint(Camera, worldPoint);
}
