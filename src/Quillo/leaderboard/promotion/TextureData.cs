namespace korvo;

/// <summary>A promoted game's picture as kept in the save-game store: its raw pixels in Base64 and when it goes stale.</summary>
public class TextureData
{
    public string base64 = "";
    public DateTime expiredTime;
    public int width;
    public int height;
    public int format;
}
