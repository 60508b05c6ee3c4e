using System.Numerics;

namespace Quillo.Engine;

/// <summary>Input a test sets for the next frames: pointer position and buttons, keys, typed text, scroll.</summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly bool[] held = new bool[3];
    private readonly bool[] wasHeld = new bool[3];
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> keysBefore = new();
    private readonly SortedDictionary<int, (Vector2 pos, bool down, Vector2 last, bool wasDown)> fingers = new();
    private string typed = "";
    private Vector2 scroll;

    public Vector2 PointerPosition { get; set; }

    public void SetButton(int button, bool down) => held[button] = down;

    public void SetKey(KeyCode key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>Puts a finger other than the mouse's touch 0 on the screen (down) or lifts it.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger 0 is the mouse; use the pointer for it.");
        if (!fingers.TryGetValue(fingerId, out var f)) f = (position, false, position, false);
        fingers[fingerId] = (position, down, f.last, f.wasDown);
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
        PollTouches(s);
    }

    private void PollTouches(InputState s)
    {
        s.touches.RemoveAll(static t => t.fingerId != 0);
        foreach (var (id, f) in fingers.ToArray())
        {
            if (!f.down && !f.wasDown) { fingers.Remove(id); continue; }
            var phase = f.down && !f.wasDown ? TouchPhase.Began : !f.down ? TouchPhase.Ended : f.pos != f.last ? TouchPhase.Moved : TouchPhase.Stationary;
            s.touches.Add(new Touch { fingerId = id, position = f.pos, deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : f.pos - f.last, phase = phase, tapCount = 1 });
            fingers[id] = (f.pos, f.down, f.pos, f.down);
        }
    }
}
