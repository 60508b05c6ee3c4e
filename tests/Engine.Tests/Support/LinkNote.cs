namespace Quillo.Engine.Tests.Support;

/// <summary>A plain serialisable record inside a behaviour; copied, with its references remapped.</summary>
[Serializable]
public sealed class LinkNote
{
    public string text = "";
    public Linker? target;
}
