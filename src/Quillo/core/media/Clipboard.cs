namespace korvo;

/// <summary>The system clipboard's text. Main thread.</summary>
public static class Clipboard
{
    public static void Copy(string content) => GUIUtility.systemCopyBuffer = content;

    public static string Paste() => GUIUtility.systemCopyBuffer;
}
