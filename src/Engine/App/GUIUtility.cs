namespace Quillo.Engine;

/// <summary>The clipboard (the desktop host connects the system one).</summary>
public static class GUIUtility
{
    /// <summary>True when the host connects a clipboard of the system; otherwise copies stay inside the game.</summary>
    public static bool hasSystemClipboard => Application.S.writeClipboard is not null;

    public static string systemCopyBuffer
    {
        get => Application.S.readClipboard?.Invoke() ?? Application.S.clipboard;
        set
        {
            Application.S.clipboard = value ?? "";
            Application.S.writeClipboard?.Invoke(value ?? "");
        }
    }
}
