/*
 * Turns script steps into per-frame pointer and keyboard state. Each Poll lets the wrapped source
 * fill the InputState, has Advance run the current step once, then writes the pointer and key over
 * or into that state. Step methods return true when finished, and until then keep their place in
 * phase and elapsed, which Advance resets between steps. They change only held, pointer and key;
 * Poll derives the down and up edges by comparing with the previous frame. A step that runs out of
 * patience sets Failure and QuitAsked, and no further step runs.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Plays a <see cref="PlayScript"/> as the window's pointer and keyboard: the script owns the pointer, real keys
/// still come through. Each action runs on the frame thread at the start of a frame, like real input.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly IInputSource inner;
    private readonly PlayScript script;
    private readonly Func<int> windowHeight;
    private readonly Vector3[] corners = new Vector3[4];
    private int index;
    /// <summary>
    /// Counts the stages of the current step; each step method gives the numbers its own meaning.
    /// </summary>
    private int phase;
    private float elapsed;
    private Vector2 pointer;
    private Vector2 moveFrom;
    private bool held, wasHeld;
    private GameObject? cover;
    /// <summary>
    /// NaN equals nothing, so the first look at an object never counts as holding still.
    /// </summary>
    private Vector2 lastMiddle = new(float.NaN);
    private Vector3 lastSize;
    private KeyCode? key;
    private bool keyWasHeld;

    public ScriptedInput(IInputSource inner, PlayScript script, Func<int> windowHeight)
    {
        this.inner = inner;
        this.script = script;
        this.windowHeight = windowHeight;
    }

    /// <summary>A screenshot the script asked for in this frame, taken once the frame is drawn.</summary>
    public string? PendingShot { get; set; }

    public bool QuitAsked { get; private set; }

    /// <summary>Why the script gave up (an object that never appeared), or null.</summary>
    public string? Failure { get; private set; }

    public bool Finished => index >= script.Steps.Count;

    public void Poll(InputState s)
    {
        // Runs first, so that the script's pointer replaces the real one while real keys stay in
        // the state.
        inner.Poll(s);
        if (!Finished && Failure is null) Advance(s);
        s.mousePosition = pointer;
        s.mousePresent = true;
        s.mouseHeld[0] = held;
        s.mouseDown[0] = held && !wasHeld;
        s.mouseUp[0] = !held && wasHeld;
        wasHeld = held;
        if (key is { } k)
        {
            s.keysHeld.Add(k);
            if (!keyWasHeld) s.keysDown.Add(k);
            keyWasHeld = true;
        }
        else if (keyWasHeld) keyWasHeld = false;
    }

    private void Advance(InputState s)
    {
        var step = script.Steps[index];
        // Added before the step runs, so "wait 0" finishes in its first frame. At most one step
        // completes per frame.
        elapsed += Time.unscaledDeltaTime;
        bool done = step.Action switch
        {
            PlayAction.Wait => elapsed >= step.Number(0, 0),
            PlayAction.WaitFor => Find(step, step.Number(0, PlayScript.DefaultWaitFor)) is not null,
            PlayAction.Click => Click(step),
            PlayAction.Tap => Press(ToPointer(step.Number(0, 0), step.Number(1, 0))),
            PlayAction.Drag => Drag(step),
            PlayAction.Press => Hold(ToPointer(step.Number(0, 0), step.Number(1, 0))),
            PlayAction.Move => MoveHeld(step),
            PlayAction.Release => Let(),
            PlayAction.Type => Type(s, step.Text),
            PlayAction.Key => Key(s, step.Text),
            PlayAction.Shot => Shot(step.Text),
            _ => QuitAsked = true,
        };
        if (!done) return;
        index++;
        phase = 0;
        elapsed = 0;
        lastMiddle = new Vector2(float.NaN);
    }

    /// <summary>
    /// Scripts count y from the top, the pointer from the bottom: in a window 960 high, y 100
    /// becomes 860. The height is asked for on each call, so a resize is followed.
    /// </summary>
    private Vector2 ToPointer(float x, float yFromTop) => new(x, windowHeight() - yFromTop);

    private GameObject? Find(PlayStep step, float patience, bool reachable = false)
    {
        var go = GameObject.Find(step.Text);
        if (go is not null && go.transform is RectTransform rt && (!reachable || Reachable(go, rt))) return go;
        // Checked after the search, so an object that turns up in the very frame the time runs out
        // still counts.
        if (elapsed >= patience)
        {
            Failure = go is null
                ? $"Play script line {step.Line}: no active \"{step.Text}\" after {patience:0.#} s"
                : $"Play script line {step.Line}: \"{step.Text}\" still moving or covered by \"{PathOf(cover)}\" after {patience:0.#} s";
            Debug.LogError(Failure);
            QuitAsked = true;
        }
        return null;
    }

    private bool Click(PlayStep step)
    {
        // The target is searched for only before the press. Reachable has then stored its middle
        // in pointer, and the remaining frames press there even if the object moves.
        if (phase == 0)
        {
            if (Find(step, step.Number(0, PlayScript.DefaultWaitFor), reachable: true) is null) return false;
        }
        return Press(pointer);
    }

    private static string PathOf(GameObject? go)
    {
        var names = new List<string>();
        for (var t = go?.transform; t is not null; t = t.parent) names.Insert(0, t.name);
        return string.Join("/", names);
    }

    // as a player would, a click waits until the object holds still (an opening popup grows) and nothing covers it
    private bool Reachable(GameObject go, RectTransform rt)
    {
        // Corners 0 and 2 are opposite, so their average is the middle and their difference the
        // size. Both must match the previous frame's, so a click needs at least two looks.
        rt.GetWorldCorners(corners);
        var middle = RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2);
        var size = corners[2] - corners[0];
        bool still = middle == lastMiddle && size == lastSize;
        lastMiddle = middle;
        lastSize = size;
        cover = null;
        if (!still) return false;
        cover = EventSystem.current.Raycast(middle);
        // The ray may hit a child, such as a label inside a button, so its parents are climbed
        // until the target turns up.
        for (var hit = cover?.transform; hit is not null; hit = hit.parent)
        {
            if (!ReferenceEquals(hit.gameObject, go)) continue;
            pointer = middle;
            return true;
        }
        return false;
    }

    // a frame over the point, a frame down, a frame up: what a quick real click looks like to the UI
    private bool Press(Vector2 at)
    {
        pointer = at;
        switch (phase++)
        {
            case 0: return false;
            case 1: held = true; return false;
            default: held = false; return true;
        }
    }

    private bool Drag(PlayStep step)
    {
        var from = ToPointer(step.Number(0, 0), step.Number(1, 0));
        var to = ToPointer(step.Number(2, 0), step.Number(3, 0));
        float seconds = step.Number(4, 0.3f);
        switch (phase)
        {
            case 0: pointer = from; phase++; return false;
            // Time restarts once the button is down, so the seconds cover just the movement.
            case 1: held = true; phase++; elapsed = 0; return false;
            case 2:
                float t = seconds <= 0 ? 1 : Math.Clamp(elapsed / seconds, 0, 1);
                // For "drag 400 500 100 500", 0.15 s of the default 0.3 s gives t = 0.5 and x =
                // 250. The button is released one frame after the end point is reached.
                pointer = Vector2.Lerp(from, to, t);
                if (t >= 1) phase++;
                return false;
            default: held = false; return true;
        }
    }

    // a press that stays down over the next steps, so a shot can catch a drag half-way
    private bool Hold(Vector2 at)
    {
        pointer = at;
        if (phase++ == 0) return false;
        held = true;
        return true;
    }

    /// <summary>
    /// Leaves held alone, so it moves the pointer with the button down or up. The start is wherever
    /// the pointer was when the step began.
    /// </summary>
    private bool MoveHeld(PlayStep step)
    {
        var to = ToPointer(step.Number(0, 0), step.Number(1, 0));
        float seconds = step.Number(2, 0.3f);
        if (phase == 0)
        {
            moveFrom = pointer;
            phase++;
            elapsed = 0;
        }
        float t = seconds <= 0 ? 1 : Math.Clamp(elapsed / seconds, 0, 1);
        pointer = Vector2.Lerp(moveFrom, to, t);
        return t >= 1;
    }

    private bool Let()
    {
        held = false;
        return true;
    }

    private static bool Type(InputState s, string text)
    {
        s.inputString += text;
        return true;
    }

    private bool Key(InputState s, string name)
    {
        // The key is held for one frame, in which Poll reports it as down, and released in the
        // next. PlayScript's parser checks names with the same case-blind parse.
        if (phase++ == 0)
        {
            key = Enum.Parse<KeyCode>(name, ignoreCase: true);
            return false;
        }
        s.keysUp.Add(key!.Value);
        key = null;
        return true;
    }

    private bool Shot(string path)
    {
        PendingShot = path;
        return true;
    }
}
