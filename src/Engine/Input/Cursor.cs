namespace Quillo.Engine;

/// <summary>The pointer's look: shown or hidden, free or locked. The desktop host applies a change on the next frame.</summary>
public static class Cursor
{
    public static bool visible { get => Input.S.cursorVisible; set => Input.S.cursorVisible = value; }

    public static CursorLockMode lockState { get => Input.S.cursorLockState; set => Input.S.cursorLockState = value; }
}
