using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>
/// Drives the headless pointer like a finger: aimed at objects by name (the centre of their visible screen rect)
/// or at screen points, one frame per step, through the real event routing.
/// </summary>
public static class HeadlessPointer
{
    /// <summary>Moves over the object, presses and releases (three frames).</summary>
    public static void Tap(this HeadlessHost host, string objectName) => host.Tap(Find(host, objectName));

    public static void Tap(this HeadlessHost host, GameObject target) => host.Tap(AimAt(host, target));

    public static void Tap(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Move(screenPoint);
        host.Press(screenPoint);
        host.Release();
    }

    public static void Press(this HeadlessHost host, string objectName) => host.Press(AimAt(host, Find(host, objectName)));

    /// <summary>Puts the pointer at the point and holds the button down (one frame).</summary>
    public static void Press(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Input.PointerPosition = screenPoint;
        host.Input.SetButton(0, true);
        host.Step();
    }

    /// <summary>Moves the pointer, held or not (one frame).</summary>
    public static void Move(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Input.PointerPosition = screenPoint;
        host.Step();
    }

    /// <summary>Lets the button go where the pointer is (one frame).</summary>
    public static void Release(this HeadlessHost host)
    {
        host.Input.SetButton(0, false);
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> evenly over <paramref name="frames"/> frames, releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        host.Press(from);
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) host.Move(Vector2.Lerp(from, to, i / (float)frames));
        host.Release();
    }

    /// <summary>Drags from the centre of the named object by <paramref name="delta"/> screen pixels.</summary>
    public static void Drag(this HeadlessHost host, string objectName, Vector2 delta, int frames = 10)
    {
        var from = AimAt(host, Find(host, objectName));
        host.Drag(from, from + delta, frames);
    }

    /// <summary>Turns the wheel over the named object (one frame); positive y is away from the user.</summary>
    public static void Scroll(this HeadlessHost host, string objectName, Vector2 delta) =>
        host.Scroll(AimAt(host, Find(host, objectName)), delta);

    public static void Scroll(this HeadlessHost host, Vector2 screenPoint, Vector2 delta)
    {
        host.Input.PointerPosition = screenPoint;
        host.Input.AddScroll(delta);
        host.Step();
    }

    /// <summary>The centre of the part of the object's rect that its masks leave visible (the rect's centre when none is).</summary>
    public static Vector2 AimAt(this HeadlessHost host, GameObject target)
    {
        host.MakeCurrent();
        if (target.transform is not RectTransform rt) throw new InvalidOperationException($"'{target.name}' is not a UI object.");
        var bounds = UIClip.ScreenBounds(rt);
        var visible = bounds;
        for (var p = rt.parentRef; p is not null; p = p.parentRef)
            if (p is RectTransform prt && UIClip.ClipsChildren(p.gameObject)) visible = Rect.Intersect(visible, UIClip.ScreenBounds(prt));
        return visible.width > 0 && visible.height > 0 ? visible.center : bounds.center;
    }

    private static GameObject Find(HeadlessHost host, string name)
    {
        host.MakeCurrent();
        return GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
    }
}
