/*
 * Turns changes in one pointer's event data into hover and drag events sent through ExecuteEvents.
 * EnterAndExit compares the new target with the stored pointerEnter and uses CommonRoot to limit
 * events to the branches that differ. Drag reads the press and movement state and updates it as a
 * press becomes a drag. Nothing is kept here between calls: progress lives in the
 * PointerEventData.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>The hover (enter/exit) and drag steps of pointer routing.</summary>
internal static class PointerRouting
{
    /// <summary>Exits the objects the pointer left and enters the new ones, up to their common ancestor.</summary>
    public static void EnterAndExit(PointerEventData data, GameObject? target)
    {
        // With no usable old object to climb from, the hovered list tells which objects still need
        // an exit.
        if (target is null || data.pointerEnter is null || !EngineObject.Alive(data.pointerEnter))
        {
            var hovered = data.hovered;
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.pointerExitHandler);
            hovered.Clear();
            data.pointerEnter = null;
            if (target is null) return;
        }
        if (data.pointerEnter == target) return;
        // Moving from A/B/C to A/D gives common A: C and B exit, D enters, and A gets neither. A
        // null common lets both climbs reach the root.
        var common = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter is not null)
        {
            for (var t = data.pointerEnter.transformRef; t is not null && t.gameObject != common; t = t.parentRef)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        for (var t = target.transformRef; t is not null && t.gameObject != common; t = t.parentRef)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transformRef; t is not null; t = t.parentRef)
            if (b.transformRef.IsChildOf(t)) return t.gameObject;
        return null;
    }

    /// <summary>Starts a drag once the press moved far enough, then sends drag moves to the drag handler.</summary>
    public static void Drag(PointerEventData data, int threshold)
    {
        if (data.pointerDrag is null || !EngineObject.Alive(data.pointerDrag)) return;
        bool moving = data.IsPointerMoving();
        if (moving && !data.dragging && ShouldStartDrag(data, threshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging || !moving) return;
        // When another object took the press, it gets its pointer-up before the first drag event,
        // and clearing eligibleForClick withdraws the click.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>
    /// Squared lengths avoid a root: with threshold 10, a move of (6, 8) gives 100 &gt;= 100 and
    /// starts the drag.
    /// </summary>
    private static bool ShouldStartDrag(PointerEventData data, int threshold) =>
        !data.useDragThreshold || Vector2.DistanceSquared(data.pressPosition, data.position) >= threshold * threshold;
}
