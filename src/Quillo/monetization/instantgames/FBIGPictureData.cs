namespace korvo;

/// <summary>The size and address of the profile picture.</summary>
[Serializable]
public class FBIGPictureData
{
    public int height;
    public int width;
    public bool is_silhouette;
    public string url = "";
}
