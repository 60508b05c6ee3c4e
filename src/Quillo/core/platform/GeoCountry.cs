namespace korvo;

/// <summary>The game service's view of the player's country.</summary>
[Serializable]
public sealed class GeoCountry
{
    public int[] range = Array.Empty<int>();
    public string country = "";
}
