namespace korvo;

/// <summary>The player's instant-games profile, as the host's social graph answers it.</summary>
[Serializable]
public class FBIGProfileData
{
    public string id = "";
    public string name = "";
    public FBIGPicture picture = new();
}
