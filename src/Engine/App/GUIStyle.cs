namespace Quillo.Engine;

/// <summary>The look of the text of screen buttons drawn by a developer tool: its size in pixels and its colours.</summary>
[Serializable]
public sealed class GUIStyle
{
    public int fontSize;
    public GUIStyleState normal = new();
}
