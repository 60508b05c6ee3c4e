using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// The one HTTP client of the framework's services: GET with query pairs, form POST, typed JSON replies.
/// Failures follow one table: a GET raises on every failure, a text POST only on an HTTP error status (a lost
/// connection completes with whatever body arrived), typed forms read the body of anything but an error status.
/// Requests start on the main thread and continue there.
/// </summary>
public static class RestAPI
{
    private static readonly PerGame<int> timeOutSlot = new(0);

    /// <summary>Seconds every request may take; 0 leaves the limit to the network layer.</summary>
    public static int timeOut
    {
        get => timeOutSlot.Value;
        set => timeOutSlot.Value = value;
    }

    /// <summary>The one reflection serialiser that reads typed replies and writes typed bodies.</summary>
    public static readonly System.Text.Json.JsonSerializerOptions Serializer = EngineJson.Options;

    public static async Task<string> GET(string requestUrl, params object?[] queries)
    {
        using var request = WebRequestBuilder.Get(requestUrl, queries);
        return await Send(request, "GET", requestUrl, raiseOnAnyFailure: true);
    }

    public static async Task<T?> GET<T>(string requestUrl, params object?[] queries)
    {
        using var request = WebRequestBuilder.Get(requestUrl, queries);
        return Deserialize<T>(await Send(request, "GET", requestUrl, raiseOnAnyFailure: false));
    }

    public static async Task<string> POST(string requestUrl, WebForm form)
    {
        using var request = WebRequestBuilder.Post(requestUrl, form);
        return await Send(request, "POST", requestUrl, raiseOnAnyFailure: false);
    }

    public static async Task<T?> POST<T>(string requestUrl, WebForm form)
    {
        using var request = WebRequestBuilder.Post(requestUrl, form);
        return Deserialize<T>(await Send(request, "POST", requestUrl, raiseOnAnyFailure: false));
    }

    public static Task<T?> POST<T>(string requestUrl, params object?[] data) => POST<T>(requestUrl, WebRequestBuilder.BuilForm(data));

    /// <summary>A typed GET whose request the caller may adjust first (headers, a time-out of its own).</summary>
    public static async Task<T?> GET<T>(string requestUrl, Action<WebRequest> prepare, params object?[] queries)
    {
        using var request = WebRequestBuilder.Get(requestUrl, queries);
        return Deserialize<T>(await Send(request, "GET", requestUrl, raiseOnAnyFailure: false, prepare));
    }

    /// <summary>A text POST whose request the caller adjusts first and whose finished request it sees (reply headers).</summary>
    public static async Task<string> POST(string requestUrl, WebForm form, Action<WebRequest> prepare, Action<WebRequest>? replied)
    {
        using var request = WebRequestBuilder.Post(requestUrl, form);
        return await Send(request, "POST", requestUrl, raiseOnAnyFailure: false, prepare, replied);
    }

    private static async Task<string> Send(WebRequest request, string method, string requestUrl, bool raiseOnAnyFailure,
        Action<WebRequest>? prepare = null, Action<WebRequest>? replied = null)
    {
        bool log = WebRequestBuilder.LogRestApi;
        if (log) LogRequest(method, request.url);
        request.timeout = timeOut;
        request.certificateHandler = new RestCertificateHandler();
        prepare?.Invoke(request);
        await request.SendWebRequest();
        replied?.Invoke(request);
        bool failed = request.result != WebResult.Success;
        if (request.result == WebResult.ProtocolError || (failed && raiseOnAnyFailure))
            throw new Exception("HTTP ERROR " + request.error + " " + requestUrl);
        var body = request.text ?? "";
        if (log) LogResponse(method, requestUrl, body);
        return body;
    }

    public static string Serialize<T>(T t) => SerializeHelper.Serialize(t, Serializer);

    public static T? Deserialize<T>(string json) => SerializeHelper.Deserialize<T>(json, Serializer);

    public static void LogRequest(string method, string uri) => Debug.Log("RestAPI-" + method + ": " + uri);

    /// <summary>Logs the reply; a long body is cut to its first kilobyte, so a huge reply never floods the log.</summary>
    public static void LogResponse(string method, string uri, string response) =>
        Debug.Log("RestAPI-" + method + "-res: " + ShortifyURI(uri) + "\n" + NetSettings.ForLog(response));

    /// <summary>The part of <paramref name="uri"/> from its last "/" on.</summary>
    public static string ShortifyURI(string uri)
    {
        int i = uri.LastIndexOf('/');
        return i < 0 ? uri : uri[i..];
    }
}
