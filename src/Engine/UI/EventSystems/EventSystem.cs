using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Routes pointer and keyboard input to UI objects at the input point of every frame, before any Update: the
/// mouse (which is also touch 0) and further touches each become a pointer. Presses, releases and clicks go to
/// the nearest ancestor of the hit that handles them; a press that moves past <see cref="pixelDragThreshold"/>
/// becomes a drag of the nearest drag handler, and then no longer clicks.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private const float DoubleClickTime = 0.3f;
    private readonly UIRaycaster raycaster = new();
    private readonly List<RaycastResult> hits = new();
    private readonly PointerEventData mouse;
    private readonly Dictionary<int, PointerEventData> touches = new();
    private readonly List<int> liftedTouches = new();
    private readonly BaseEventData baseData;
    private GameObject? selected;
    private bool selecting;

    public EventSystem()
    {
        mouse = new PointerEventData(this) { pointerId = 0 };
        baseData = new BaseEventData(this);
    }

    /// <summary>The event system of the current game.</summary>
    public static EventSystem current => EngineServices.Get<EventSystem>();

    public FramePhase Phase => FramePhase.Input;

    public int Order => 0;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>When false, no pointer or keyboard events are sent.</summary>
    public bool sendEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => EngineObject.Alive(selected) ? selected : null;

    public bool alreadySelecting => selecting;

    /// <summary>True when the mouse (touch 0) is over a UI object that catches rays.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    public bool IsPointerOverGameObject(int pointerId)
    {
        var data = pointerId <= 0 ? mouse : touches.GetValueOrDefault(pointerId);
        return data?.pointerEnter is { } go && EngineObject.Alive(go);
    }

    /// <summary>The graphics under the event's position, top first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        raycaster.RaycastAll(eventData.position, raycastResults);

    /// <summary>The topmost object under a screen point that catches rays; none when there is none.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        raycaster.RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, baseData);

    /// <summary>Deselects the current object, then selects <paramref name="go"/>; calls made during the switch are ignored.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? pointer)
    {
        if (selecting) return;
        var data = pointer ?? baseData;
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        selecting = true;
        try
        {
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally { selecting = false; }
    }

    public void RunFrame()
    {
        if (!sendEvents) return;
        var s = Input.S;
        Process(mouse, s.mousePosition, s.mouseDown[0], s.mouseUp[0], s.mouseScrollDelta, true);
        ProcessTouches(s);
        if (currentSelectedGameObject is { } sel)
        {
            baseData.Reset();
            ExecuteEvents.Execute(sel, baseData, ExecuteEvents.updateSelectedHandler);
        }
    }

    private void ProcessTouches(InputState s)
    {
        foreach (var t in s.touches)
        {
            if (t.fingerId == 0) continue;
            if (!touches.TryGetValue(t.fingerId, out var data))
                touches[t.fingerId] = data = new PointerEventData(this) { pointerId = t.fingerId };
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(data, t.position, t.phase == TouchPhase.Began, ended, Vector2.Zero, false);
            if (ended) liftedTouches.Add(t.fingerId);
        }
        foreach (var id in liftedTouches) touches.Remove(id);
        liftedTouches.Clear();
    }

    private void Process(PointerEventData data, Vector2 position, bool pressed, bool released, Vector2 scroll, bool hovers)
    {
        data.Reset();
        data.delta = pressed ? Vector2.Zero : position - data.position;
        data.position = position;
        data.scrollDelta = scroll;
        data.button = PointerEventData.InputButton.Left;
        raycaster.RaycastAll(position, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var hit = data.pointerCurrentRaycast.gameObject;
        if (pressed) Press(data, hit);
        if (released) Release(data, hit, hovers);
        if (hovers || !released) PointerRouting.EnterAndExit(data, hit);
        if (!released) PointerRouting.Drag(data, pixelDragThreshold);
        if (scroll != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        PointerRouting.EnterAndExit(data, hit);
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject) SetSelectedGameObject(null, data);
        var pressHandler = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
                           ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        if (pressHandler is not null && pressHandler == data.lastPress && now - data.clickTime < DoubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressHandler;
        data.rawPointerPress = hit;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private static void Release(PointerEventData data, GameObject? hit, bool hovers)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        data.lastPress = data.pointerPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
        if (!hovers) PointerRouting.EnterAndExit(data, null);
    }
}
