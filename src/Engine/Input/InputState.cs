using System.Numerics;

namespace Quillo.Engine;

/// <summary>What the input source reported for the current frame.</summary>
public sealed class InputState
{
    public Vector2 mousePosition;
    public Vector2 mouseScrollDelta;

    /// <summary>How far the pointer moved since the last frame, in pixels (y up); zero on the first frame.</summary>
    public Vector2 mouseDelta;

    public bool cursorVisible = true;
    public CursorLockMode cursorLockState = CursorLockMode.None;
    public readonly bool[] mouseHeld = new bool[3];
    public readonly bool[] mouseDown = new bool[3];
    public readonly bool[] mouseUp = new bool[3];
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly HashSet<KeyCode> keysDown = new();
    public readonly HashSet<KeyCode> keysUp = new();
    public string inputString = "";
    public readonly List<Touch> touches = new(4);
    public bool mousePresent = true;
    public bool multiTouchEnabled = true;

    /// <summary>Clears the one-frame parts (presses, releases, typed text, scroll).</summary>
    public void BeginFrame()
    {
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        keysDown.Clear();
        keysUp.Clear();
        inputString = "";
        mouseScrollDelta = Vector2.Zero;
    }

    /// <summary>Presents the left mouse button as touch 0, for code that reads touches only.</summary>
    public void MirrorMouseAsTouch(Vector2 previousMouse)
    {
        touches.RemoveAll(static t => t.fingerId == 0);
        if (!mouseHeld[0] && !mouseUp[0]) return;
        var phase = mouseDown[0] ? TouchPhase.Began : mouseUp[0] ? TouchPhase.Ended :
            mousePosition != previousMouse ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Insert(0, new Touch
        {
            fingerId = 0,
            position = mousePosition,
            deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : mousePosition - previousMouse,
            phase = phase,
            tapCount = 1,
        });
    }
}
