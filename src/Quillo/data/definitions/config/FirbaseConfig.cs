namespace korvo;

/// <summary>
/// Domain and prefix of the short links built for invitations. Both default to the deployment's link domain
/// (setting "linkDomain"), the one domain the link service shortens and the invitations trust.
/// </summary>
[Serializable]
public class FirbaseConfig
{
    public string dynamicLinkDomain = DeploymentSettings.Get(SettingKeys.LinkDomain);
    public string dynamicLinkPrefix = DeploymentSettings.Get(SettingKeys.LinkDomain);
}
