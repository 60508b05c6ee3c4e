namespace Quillo.Engine;

/// <summary>The clipboard (the desktop host connects the system one).</summary>
public static class GUIUtility
{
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
