using korvo;

/// <summary>A set of player avatars.</summary>
[Serializable]
public class AvatarConfig : BaseData
{
    public List<AvatarElement> elements = new();
}
