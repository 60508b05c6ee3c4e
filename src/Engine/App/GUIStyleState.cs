namespace Quillo.Engine;

/// <summary>The colours of a <see cref="GUIStyle"/> in one state.</summary>
[Serializable]
public sealed class GUIStyleState
{
    public Color textColor = Color.black;
}
