namespace korvo;

/// <summary>
/// The game service's REST client. Its base address comes from the global settings unless set. A reply with
/// an HTTP error status, or text that does not parse, raises to the awaiting caller.
/// </summary>
public static class GameServiceAPI
{
    private static GameServiceAPIState S => EngineServices.Get<GameServiceAPIState>();

    public static string url
    {
        get => S.url ?? GlobalConfig.Ins?.GameServiceURL ?? "";
        set => S.url = value;
    }

    /// <summary>A typed GET of the base address followed directly by <paramref name="request"/> ("/get/geo").</summary>
    public static Task<T?> Get<T>(string request) => RestAPI.GET<T>(url + request);
}
