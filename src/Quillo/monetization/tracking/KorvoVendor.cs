using System.Globalization;
using Quillo.Engine.Net;

namespace korvo.tracking;

/// <summary>
/// The vendor that reports to our own tracking server: announces each start and gets the tracking user id back,
/// links a sign-in to it, posts every routed event (ad and purchase events condensed) and, at quit, the day's
/// average session. Every post is started and never awaited; each has a finite time-out. Each carries its order of
/// sending ("sessionNo", the device's start, and "seq" within it); the events of a first start that come before
/// the server has handed out the player's id wait for it rather than go under the shared "0".
/// </summary>
public class KorvoVendor : TrackingVendor
{
    internal const string UserIdKey = "trackingUserId";
    internal const string DateKey = "trackingDate";
    internal const string LastSessionTimeKey = "trackingLastSessionTime";
    internal const string PlayInDateCountKey = "trackingPlayInDateCount";
    internal const string NoDate = "9999";
    internal const string SessionNoKey = "trackingSessionNo";
    internal const string NoUserId = "0";

    /// <summary>Most events a first start keeps while it waits for its id; later ones are dropped.</summary>
    public const int MaxWaiting = 500;

    /// <summary>Seconds a post may take before it is given up.</summary>
    public const int PostTimeOut = 10;

    /// <summary>Seconds the app-close post gets: the app is quitting.</summary>
    public const int ClosePostTimeOut = 1;

    public string url = "";
    public readonly Dictionary<string, object> defaultParams = new();

    public readonly Dictionary<string, string> adTypes = new()
    {
        ["native"] = "native",
        ["native_no_fill"] = "native",
        ["banner"] = "banner",
        ["banner_no_fill"] = "banner",
        // "intersial" is what the server reads; do not correct the spelling
        ["interstitial"] = "intersial",
        ["interstitial_no_fill"] = "intersial",
        ["rewarded"] = "reward",
        ["rewarded_no_fill"] = "reward",
    };

    public readonly Dictionary<string, string> iapStatuses = new()
    {
        ["iap_start"] = "processing",
        ["iap_success"] = "purchased",
    };

    public string userId = "";
    public float initTimePoint;
    public float lastSessionTime;
    public int playInDateCount;

    /// <summary>This start's number on the device, and the last order number given to a post in it.</summary>
    public int sessionNo;
    public int seq;

    // posts made before the player had an id, in their order
    private readonly List<(string action, OrderedDictionary<string, object> fields, int timeOut)> waiting = new();

    /// <summary>The app-open exchange, which nothing in the game waits for.</summary>
    public Task? AppOpen { get; private set; }

    /// <summary>The app-close post in flight, so the quit can give it its second.</summary>
    public Task? ClosePost { get; private set; }

    /// <summary>The request of the app-close post, whose sending the desktop's quit path may wait for.</summary>
    public WebRequest? CloseRequest { get; private set; }

    public override void Init()
    {
        url = (GlobalConfig.Ins?.trackingServer ?? "").TrimEnd('/') + "/tracking/";
        userId = PlayerPrefs.GetString(UserIdKey, NoUserId);
        sessionNo = PlayerPrefs.GetInt(SessionNoKey, 0) + 1;
        PlayerPrefs.SetInt(SessionNoKey, sessionNo);
        PlayerPrefs.Save();
        var stored = PlayerPrefs.GetString(DateKey, NoDate);
        initTimePoint = Time.realtimeSinceStartup;
        var today = Clock.Now;
        // only the day of the year counts, so the same day a year later continues the counters
        if (stored == NoDate || !DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || day.DayOfYear != today.DayOfYear)
        {
            lastSessionTime = 0;
            playInDateCount = 0;
            PlayerPrefs.SetString(DateKey, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            PlayerPrefs.SetFloat(LastSessionTimeKey, 0);
            PlayerPrefs.SetInt(PlayInDateCountKey, 0);
            PlayerPrefs.Save();
        }
        else
        {
            lastSessionTime = PlayerPrefs.GetFloat(LastSessionTimeKey, 0);
            playInDateCount = PlayerPrefs.GetInt(PlayInDateCountKey, 0);
        }
        defaultParams["gameId"] = GlobalConfig.Ins?.gameId ?? "";
        defaultParams["userID"] = userId;
        AppOpen = SendAppOpen();
    }

    public async Task SendAppOpen()
    {
        var form = CreateParams(new List<KeyValuePair<string, object>>
        {
            new("appVersion", Application.version),
            new("osVersion", Application.platform.ToString()),
        });
        Stamp(form);
        if (!IsWebAddress(url))
        {
            Debug.LogError("Tracking post openApp/ failed: no tracking server address (\"" + url + "\")");
            return;
        }
        OpenAddReturn? reply;
        try
        {
            var body = await RestAPI.POST(url + "openApp/", WebRequestBuilder.BuilForm(form), static r => r.timeout = PostTimeOut, null);
            reply = RestAPI.Deserialize<OpenAddReturn>(body);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Tracking app open failed: " + e.Message);
            return;
        }
        if (string.IsNullOrEmpty(reply?.userID))
        {
            Debug.LogWarning("Tracking app open failed: the reply has no userID");
            return;
        }
        userId = reply.userID.Replace("\"", "");
        PlayerPrefs.SetString(UserIdKey, userId);
        PlayerPrefs.Save();
        defaultParams["userID"] = userId;
        SendWaiting();
    }

    public override void OnUserLogin(string authId)
    {
        if (string.IsNullOrEmpty(authId)) return;
        PlayerPrefs.SetString(UserIdKey, authId);
        PlayerPrefs.Save();
        // the defaults still hold the id from before the login, which is what links the two
        Post("userLogin/", CreateParams(new List<KeyValuePair<string, object>> { new("authId", authId) }), PostTimeOut);
        defaultParams["userID"] = authId;
        SendWaiting();
    }

    public override void OnEvent(TrackingEvent e)
    {
        var converted = ConvertToAdsEvent(e);
        Post(converted.Name, CreateParams(converted.contents), PostTimeOut);
    }

    public override void OnAppQuit() => SendAppClose();

    public void SendAppClose()
    {
        float session = lastSessionTime + (Time.realtimeSinceStartup - initTimePoint);
        PlayerPrefs.SetFloat(LastSessionTimeKey, session);
        PlayerPrefs.SetInt(PlayInDateCountKey, playInDateCount + 1);
        PlayerPrefs.Save();
        int avgSession = (int)Math.Round(session / (playInDateCount + 1), MidpointRounding.ToEven);
        ClosePost = Post("closeApp/", CreateParams(new List<KeyValuePair<string, object>> { new("avgSession", avgSession) }), ClosePostTimeOut, r => CloseRequest = r);
    }

    /// <summary>The event's parameters, then every default it lacks; on a clash the event's value is sent.</summary>
    public OrderedDictionary<string, object> CreateParams(IReadOnlyList<KeyValuePair<string, object>> contents)
    {
        var fields = new OrderedDictionary<string, object>();
        foreach (var (key, value) in contents) fields[key] = value;
        foreach (var (key, value) in defaultParams)
        {
            if (fields.TryGetValue(key, out var own)) Debug.LogWarning("Tracking: the event's " + key + " \"" + own + "\" is sent instead of the default \"" + value + "\"");
            else fields[key] = value;
        }
        return fields;
    }

    /// <summary>Ad and purchase events become the server's condensed "adEvent" and "iapEvent"; others pass unchanged.</summary>
    public TrackingEvent ConvertToAdsEvent(TrackingEvent e)
    {
        if (adTypes.TryGetValue(e.Name, out var adType))
        {
            // "nofill" as one word is what the server reads
            var status = e.Name.Contains("no_fill", StringComparison.Ordinal) ? "nofill" : "show";
            return TrackingEvent.Create("adEvent", "adType", adType, "adStatus", status);
        }
        if (iapStatuses.TryGetValue(e.Name, out var iapStatus))
            return TrackingEvent.Create("iapEvent", "iapStatus", iapStatus, "productID", e["productId"] ?? "");
        return e;
    }

    public string GetRequestUrl(string eventName) => url + eventName;

    /// <summary>Posts kept until the player has an id.</summary>
    public int Waiting => waiting.Count;

    private void Stamp(OrderedDictionary<string, object> fields)
    {
        fields["sessionNo"] = sessionNo;
        fields["seq"] = ++seq;
    }

    private static bool Unnamed(OrderedDictionary<string, object> fields) =>
        fields.TryGetValue("userID", out var id) && (id?.ToString() ?? NoUserId) == NoUserId;

    // the kept posts go under the id the player now has, in the order they were made
    private void SendWaiting()
    {
        if (waiting.Count == 0 || (defaultParams.GetValueOrDefault("userID")?.ToString() ?? NoUserId) == NoUserId) return;
        var kept = waiting.ToArray();
        waiting.Clear();
        foreach (var (action, fields, timeOut) in kept)
        {
            if (Unnamed(fields)) fields["userID"] = defaultParams["userID"];
            Send(action, fields, timeOut, null);
        }
    }

    // Started and left to finish: a failed or refused post is neither retried nor reported. One made before the
    // player has an id waits for it: nothing is in flight for it yet.
    private Task? Post(string action, OrderedDictionary<string, object> fields, int timeOut, Action<WebRequest>? sending = null)
    {
        var address = GetRequestUrl(action);
        if (!IsWebAddress(address))
        {
            Debug.LogError("Tracking post " + action + " failed: no tracking server address (\"" + address + "\")");
            return null;
        }
        Stamp(fields);
        if (Unnamed(fields))
        {
            if (waiting.Count < MaxWaiting) waiting.Add((action, fields, timeOut));
            else Debug.LogWarning("Tracking: " + action + " dropped; the player has no id yet");
            return Task.CompletedTask;
        }
        return Send(action, fields, timeOut, sending);
    }

    private Task? Send(string action, OrderedDictionary<string, object> fields, int timeOut, Action<WebRequest>? sending)
    {
        var address = GetRequestUrl(action);
        Task<string> sent;
        try
        {
            sent = RestAPI.POST(address, WebRequestBuilder.BuilForm(fields), r =>
            {
                r.timeout = timeOut;
                sending?.Invoke(r);
            }, null);
        }
        catch (Exception ex)
        {
            Debug.LogError("Tracking post " + action + " failed: " + ex.Message);
            return null;
        }
        return Forget(sent);
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static async Task Forget(Task<string> sent)
    {
        try { await sent; }
        catch (Exception) { }
    }
}
