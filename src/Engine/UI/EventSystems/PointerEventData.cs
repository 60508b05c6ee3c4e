using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>One pointer's state as the event system routes it: where it is, what it pressed, what it drags.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public enum FramePressState { Pressed, Released, PressedAndReleased, NotChanged }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>0 for the mouse (which is also touch 0), the finger id for other touches.</summary>
    public int pointerId { get; set; }

    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object the pointer is over (the raycast hit).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The handler that received the pointer-down, or the click handler above the hit.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the press went down, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas the pointer is over (none on an overlay canvas).</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.eventCamera;

    /// <summary>The camera of the canvas the press went down on.</summary>
    public Camera? pressEventCamera => pointerPressRaycast.eventCamera;

    /// <summary>Objects the pointer is inside, from the hit up to the topmost entered ancestor.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool useDragThreshold { get; set; }

    public bool dragging { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} press {pointerPress?.name} drag {pointerDrag?.name} enter {pointerEnter?.name}";
}
