using korvo;
using Quillo.Engine;
using Quillo.Engine.Net;

/// <summary>
/// Asks the geo service (the local Backend, a setting) where the player is, once, when made. The answer is read
/// and then dropped: no board is chosen from it. Failures are only logged.
/// </summary>
public class GetCountryLeaderboardId : Behaviour
{
    public const string Path = "/json";
    public const int kTimeOut = 15;

    /// <summary>The last answer read (kept for inspection only).</summary>
    [NonSerialized] public Country? country;

    protected override void Awake() => FireAndForget.Run(GetCountry, "country query");

    public static string Address => DeploymentSettings.Get(SettingKeys.GeoServiceUrl).TrimEnd('/') + Path;

    private async Task GetCountry()
    {
        var address = Address;
        if (!LeaderboardRestAPI.IsAllowedAddress(address))
        {
            Debug.LogWarning("------ ConnectionError: address refused ------");
            return;
        }
        using var request = WebRequest.Get(address);
        request.timeout = kTimeOut;
        await request.SendWebRequest();
        if (!IsAlive) return;
        switch (request.result)
        {
            case WebResult.Success:
                country = Read(request.text);
                if (country is null) Debug.LogWarning("------ DataProcessingError: unreadable reply ------");
                break;
            case WebResult.ProtocolError:
                Debug.LogWarning("------ ProtocolError: " + request.error + " ------");
                break;
            case WebResult.DataProcessingError:
                Debug.LogWarning("------ DataProcessingError: " + request.error + " ------");
                break;
            default:
                Debug.LogWarning("------ ConnectionError: " + request.error + " ------");
                break;
        }
    }

    private static Country? Read(string text)
    {
        try { return EngineJson.Deserialize<Country>(text); }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
