namespace korvo;

/// <summary>A named enumeration: its member texts in order.</summary>
[Serializable]
public class EnumDefinition : BaseDefinition
{
    public List<string> stringList = new();
    public int colWidth = 80;

    public EnumDefinition() { }

    public EnumDefinition(string name) : base(name) { }
}
