namespace korvo;

/// <summary>Domain and prefix of the short links built for invitations.</summary>
[Serializable]
public class FirbaseConfig
{
    public string dynamicLinkDomain = "";
    public string dynamicLinkPrefix = "";
}
