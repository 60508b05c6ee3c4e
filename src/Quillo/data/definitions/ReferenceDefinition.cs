namespace korvo;

/// <summary>A property that refers to one item of an item definition.</summary>
[Serializable]
public class ReferenceDefinition : BaseDefinition
{
    public int itemDefinitionId;
    public int colWidth = 80;

    public ReferenceDefinition() { }

    public ReferenceDefinition(string name) : base(name) { }
}
