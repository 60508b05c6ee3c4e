/*
 * Pairs an attribute's id and name with this item's value, which starts at the definition's
 * initValue.
 */
namespace korvo;

/// <summary>An item's value of one attribute.</summary>
[Serializable]
public class AttributeDetail
{
    public int id;
    public string name = "";
    public AttributeValue value;

    public AttributeDetail() { }

    public AttributeDetail(AttributeDefinition a)
    {
        id = a.id;
        name = a.name;
        value = a.initValue;
    }
}
