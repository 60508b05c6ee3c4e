/*
 * Pairs a name with stat values; Clone builds a new list, so additions to the copy leave the
 * source unchanged.
 */
namespace korvo;

/// <summary>A named list of stat values.</summary>
[Serializable]
public class StatListDetail : ICloneable
{
    public string name = "";
    public List<StatValue> values = new();

    public StatListDetail() { }

    public StatListDetail(string name) => this.name = name;

    public object Clone() => new StatListDetail(name) { values = new List<StatValue>(values) };
}
