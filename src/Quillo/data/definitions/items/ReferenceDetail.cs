namespace korvo;

/// <summary>An item's reference to another item of a given definition (-1 = none).</summary>
[Serializable]
public class ReferenceDetail
{
    public int id;
    public string name = "";
    public int itemDefinitionId;
    public int referenceId = -1;

    public ReferenceDetail() { }

    public ReferenceDetail(ReferenceDefinition r)
    {
        id = r.id;
        name = r.name;
        itemDefinitionId = r.itemDefinitionId;
    }
}
