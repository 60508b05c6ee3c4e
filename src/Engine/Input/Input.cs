using System.Numerics;

namespace Quillo.Engine;

/// <summary>Mouse, keyboard and touch state of the current frame.</summary>
public static class Input
{
    internal static InputState S => World.Current.Input;

    public static Vector3 mousePosition => new(S.mousePosition, 0);
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool mousePresent => S.mousePresent;
    public static bool GetMouseButton(int button) => (uint)button < 3 && S.mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && S.mouseDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && S.mouseUp[button];
    public static bool GetKey(KeyCode key) => S.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => S.keysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => S.keysUp.Contains(key);
    public static string inputString => S.inputString;
    public static int touchCount => S.touches.Count;
    public static Touch GetTouch(int index) => S.touches[index];
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }

    /// <summary>Pointer movement per frame, as a tenth of a pixel, and the wheel, as a tenth of a notch.</summary>
    public const float AxisSensitivity = 0.1f;

    /// <summary>
    /// The axes the desktop has: "Mouse X" and "Mouse Y" (pointer movement this frame, y up) and
    /// "Mouse ScrollWheel" (the vertical wheel this frame). Any other name is a programming error.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => S.mouseDelta.X * AxisSensitivity,
        "Mouse Y" => S.mouseDelta.Y * AxisSensitivity,
        "Mouse ScrollWheel" => S.mouseScrollDelta.Y * AxisSensitivity,
        _ => throw new ArgumentException("Input Axis " + axisName + " is not setup.", nameof(axisName)),
    };
}
