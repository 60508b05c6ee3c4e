namespace korvo;

/// <summary>An authoring-time test of an item's enum property; the running game applies none.</summary>
[Serializable]
public class EnumFilter
{
    public int id;
    public int definitionId;
    public string? value;
    public MatchType matchType;

    public EnumFilter() { }

    public EnumFilter(EnumPropertyDefinition p)
    {
        id = p.id;
        definitionId = p.definitionId;
        value = null;
        matchType = MatchType.Or;
    }
}
