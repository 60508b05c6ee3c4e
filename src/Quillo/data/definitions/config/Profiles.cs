namespace korvo;

/// <summary>The launch profiles; the boot picks the one whose id is <see cref="GlobalConfig.selectedProfileId"/>.</summary>
public class Profiles : SingletonScriptObject<Profiles>
{
    public List<ProfileConfig> profiles = new();
}
