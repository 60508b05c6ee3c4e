namespace Quillo.Engine;

/// <summary>The clipboard (the desktop host connects the system one).</summary>
public static class GUIUtility
{
    internal static Func<string>? readClipboard;
    internal static Action<string>? writeClipboard;

    public static string systemCopyBuffer
    {
        get => readClipboard?.Invoke() ?? Application.S.clipboard;
        set
        {
            Application.S.clipboard = value ?? "";
            writeClipboard?.Invoke(value ?? "");
        }
    }
}
