namespace Quillo.Engine.Raylib;

/// <summary>What one line of a play script does.</summary>
public enum PlayAction
{
    Wait,
    WaitFor,
    Click,
    Tap,
    Drag,
    Press,
    Move,
    Release,
    Type,
    Key,
    Shot,
    Quit,
}

/// <summary>
/// One line of a play script: its action, the object name or text it names, the numbers after it (pixels from the
/// window's top-left, seconds) and the line it came from, for messages.
/// </summary>
public sealed record PlayStep(PlayAction Action, string Text, float[] Numbers, int Line)
{
    public float Number(int i, float fallback) => i < Numbers.Length ? Numbers[i] : fallback;
}
