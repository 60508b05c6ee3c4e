using System.Numerics;

namespace Quillo.Engine;

/// <summary>Input a test sets for the next frames: pointer position and buttons, keys, typed text, scroll.</summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly bool[] held = new bool[3];
    private readonly bool[] wasHeld = new bool[3];
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> keysBefore = new();
    private string typed = "";
    private Vector2 scroll;

    public Vector2 PointerPosition { get; set; }

    public void SetButton(int button, bool down) => held[button] = down;

    public void SetKey(KeyCode key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>Text typed before the next frame.</summary>
    public void Type(string text) => typed += text;

    public void AddScroll(Vector2 delta) => scroll += delta;

    public void Poll(InputState s)
    {
        s.mousePosition = PointerPosition;
        for (int i = 0; i < 3; i++)
        {
            s.mouseHeld[i] = held[i];
            s.mouseDown[i] = held[i] && !wasHeld[i];
            s.mouseUp[i] = !held[i] && wasHeld[i];
            wasHeld[i] = held[i];
        }
        s.keysHeld.Clear();
        foreach (var k in keys)
        {
            s.keysHeld.Add(k);
            if (!keysBefore.Contains(k)) s.keysDown.Add(k);
        }
        foreach (var k in keysBefore)
            if (!keys.Contains(k)) s.keysUp.Add(k);
        keysBefore.Clear();
        keysBefore.UnionWith(keys);
        s.inputString = typed;
        typed = "";
        s.mouseScrollDelta = scroll;
        scroll = Vector2.Zero;
    }
}
