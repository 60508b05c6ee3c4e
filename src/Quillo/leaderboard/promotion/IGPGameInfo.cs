namespace korvo;

/// <summary>One promoted game as the game service lists it; the JSON keys are the member names.</summary>
public class IGPGameInfo
{
    public string Id = "";
    public string Name = "";
    public string Excludes = "";
    public bool Show;
    public string Identifier = "";
    public string IosAppId = "";
    public string IconUrl = "";
    public string ImageUrl = "";
    public float IosRankPoint;
    public float AndroidRankPoint;
    public string PolicyLink = "";
}
