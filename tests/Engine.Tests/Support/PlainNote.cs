using Quillo.Engine.Tests.Support;

/// <summary>A serialisable record in no namespace, as the game's own types are.</summary>
[Serializable]
public sealed class PlainNote
{
    public string text = "";
    public Linker? target;
}
