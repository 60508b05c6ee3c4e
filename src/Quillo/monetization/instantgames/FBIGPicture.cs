namespace korvo;

/// <summary>The profile picture.</summary>
[Serializable]
public class FBIGPicture
{
    public FBIGPictureData data = new();
}
