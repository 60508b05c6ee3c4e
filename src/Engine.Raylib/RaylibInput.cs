/*
 * Copies raylib's mouse, key and typed-character state into the InputState given to Poll, then
 * applies the cursor lock and visibility which that state asks for. Until Ready is set, Poll only
 * clears the held keys. Two flags remember the cursor state last sent to the window, so a cursor
 * change made elsewhere would leave them out of step.
 */
using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>Reads the window's mouse and keyboard once a frame; the mouse position is turned to y-up pixels.</summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// The order fixes the indices in the state's mouse arrays: 0 left, 1 right, 2 middle.
    /// </summary>
    private static readonly RL.MouseButton[] Buttons = { RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle };
    private readonly StringBuilder typed = new();
    private bool shownCursor = true;
    private bool lockedCursor;

    /// <summary>False until the window is open: nothing is read before that.</summary>
    public bool Ready { get; set; }

    public void Poll(InputState s)
    {
        // Held keys are rebuilt on each call; keysDown and keysUp are only added to here.
        s.keysHeld.Clear();
        if (!Ready) return;
        var m = RL.Raylib.GetMousePosition();
        s.mousePosition = new Vector2(m.X, RL.Raylib.GetRenderHeight() - m.Y);
        s.mousePresent = true;
        for (int i = 0; i < Buttons.Length; i++)
        {
            s.mouseHeld[i] = RL.Raylib.IsMouseButtonDown(Buttons[i]);
            s.mouseDown[i] = RL.Raylib.IsMouseButtonPressed(Buttons[i]);
            s.mouseUp[i] = RL.Raylib.IsMouseButtonReleased(Buttons[i]);
        }
        s.mouseScrollDelta = RL.Raylib.GetMouseWheelMoveV();
        PollKeys(s);
        s.inputString = ReadTyped();
        ApplyCursor(s);
    }

    // what the game asked of the pointer last frame, handed to the window only when it changes
    private void ApplyCursor(InputState s)
    {
        bool locked = s.cursorLockState == CursorLockMode.Locked;
        if (locked != lockedCursor)
        {
            lockedCursor = locked;
            if (locked) RL.Raylib.DisableCursor();
            else RL.Raylib.EnableCursor();
            // DisableCursor also hides the pointer and EnableCursor shows it. After an unlock with
            // cursorVisible false, the check below therefore hides it again in the same call.
            shownCursor = !locked;
        }
        if (locked || s.cursorVisible == shownCursor) return;
        shownCursor = s.cursorVisible;
        if (shownCursor) RL.Raylib.ShowCursor();
        else RL.Raylib.HideCursor();
    }

    private static void PollKeys(InputState s)
    {
        foreach (var (key, raylib) in KeyMap.Keys)
        {
            if (RL.Raylib.IsKeyDown(raylib)) s.keysHeld.Add(key);
            if (RL.Raylib.IsKeyPressed(raylib)) s.keysDown.Add(key);
            if (RL.Raylib.IsKeyReleased(raylib)) s.keysUp.Add(key);
        }
    }

    private string ReadTyped()
    {
        typed.Clear();
        // Two chars hold any rune: U+1F600 becomes a surrogate pair.
        Span<char> buffer = stackalloc char[2];
        // Empties raylib's queue, which returns 0 once nothing is left.
        for (int cp = RL.Raylib.GetCharPressed(); cp > 0; cp = RL.Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(cp, out var rune)) typed.Append(buffer[..rune.EncodeToUtf16(buffer)]);
        }
        return typed.Length == 0 ? "" : typed.ToString();
    }
}
