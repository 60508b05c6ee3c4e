using System.Numerics;

namespace Quillo.Engine;

/// <summary>One finger on the screen for this frame (the mouse's left button appears as touch 0).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
