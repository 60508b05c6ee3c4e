namespace korvo;

/// <summary>Queries about the running app and its player.</summary>
public static class ApplicationHelper
{
    /// <summary>The player's country as the game service sees it; none (and an error line) on any failure.</summary>
    public static async Task<GeoCountry?> GetGeoCountry()
    {
        try { return await GameServiceAPI.Get<GeoCountry>("/get/geo"); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
