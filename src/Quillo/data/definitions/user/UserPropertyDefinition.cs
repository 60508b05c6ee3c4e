namespace korvo;

/// <summary>The stats and attributes every player carries.</summary>
[Serializable]
public class UserPropertyDefinition : BaseObjectDefinition
{
    public const string kVip = "Vip";
    public const string kName = "Name";
    public const string kUserId = "UserId";
    public const string kLanguage = "Language";

    public UserPropertyDefinition() { }

    public UserPropertyDefinition(string name) : base(name) { }

    /// <summary>Seeds an empty definition with the built-in properties; false when it already has stats.</summary>
    public bool Init()
    {
        if (stats.Count > 0) return false;
        stats.Add(new StatDefinition(kVip) { displayName = kVip, type = StatValueType.Int, initValue = 0, safe = true, deletable = false });
        attributes.Add(new AttributeDefinition(kUserId, AttributeType.String) { displayName = kUserId, deletable = false, sync = false });
        attributes.Add(new AttributeDefinition(kName, AttributeType.String) { displayName = kName, deletable = false });
        attributes.Add(new AttributeDefinition(kLanguage, AttributeType.String) { displayName = kLanguage, deletable = false, initValue = "English" });
        DoDeserialize();
        return true;
    }
}
