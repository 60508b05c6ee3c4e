using korvo;

/// <summary>One creature table; a parent's 1-based position in <see cref="elementLs"/> is its refresh-set number.</summary>
[Serializable]
public class CreatureConfig : BaseData
{
    public bool isParent;
    public List<CreatureData> elementLs = new();
}
