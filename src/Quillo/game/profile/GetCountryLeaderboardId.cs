using System.Collections;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Net;

/// <summary>
/// Asks the geo query where the player is, once, when made. The address is a setting that points at the game's
/// own service, never at an outside one; the answer is read and not used further, and a failure is only logged.
/// </summary>
public class GetCountryLeaderboardId : Behaviour
{
    public const string Path = "/json";

    /// <summary>The last answer read, kept for whoever looks; nothing in the game uses it.</summary>
    [NonSerialized] public Country? country;

    public static string Url => DeploymentSettings.Get(SettingKeys.GeoServiceUrl).TrimEnd('/') + Path;

    protected override void Awake() => StartCoroutine(GetCountry());

    private IEnumerator GetCountry()
    {
        var address = DeploymentSettings.Get(SettingKeys.GeoServiceUrl);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("------ ConnectionError: no geo service address ------");
            yield break;
        }
        using var request = WebRequest.Get(Url);
        request.timeout = 10;
        yield return request.SendAsync();
        switch (request.result)
        {
            case WebResult.ConnectionError:
                Debug.LogWarning("------ ConnectionError: " + request.error + " ------");
                yield break;
            case WebResult.ProtocolError:
                Debug.LogWarning("------ ProtocolError: " + request.error + " ------");
                yield break;
            case WebResult.DataProcessingError:
                Debug.LogWarning("------ DataProcessingError: " + request.error + " ------");
                yield break;
        }
        try { country = SerializeHelper.Deserialize<Country>(request.text); }
        catch (System.Text.Json.JsonException e) { Debug.LogWarning("------ DataProcessingError: " + e.Message + " ------"); }
    }
}
