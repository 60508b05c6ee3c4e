/*
 * Holds one stat's value for an item, either zero under a bare name or seeded from a stat
 * definition's id, name, initial value and flag.
 */
namespace korvo;

/// <summary>An item's value of one stat.</summary>
[Serializable]
public class StatDetail
{
    public int id;
    public string name = "";
    public StatValue value;
    public bool distinct;

    public StatDetail() { }

    public StatDetail(string name)
    {
        this.name = name;
        value = 0;
    }

    public StatDetail(StatDefinition s)
    {
        id = s.id;
        name = s.name;
        value = s.initValue;
        distinct = s.distinct;
    }

    public override string ToString() => name;
}
