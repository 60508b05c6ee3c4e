using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;
using static Quillo.Backend.Hosting.RequestBody;

namespace Quillo.Backend.Tracking;

/// <summary>
/// The tracking service under "/tracking/": the game's form posts ("openApp/" answers the tracking user id;
/// "userLogin/", "closeApp/", "adEvent", "iapEvent" and any other event name are kept as they come, with the
/// order the game sent them in, "sessionNo" and "seq"), and two operator reads under "/tracking/operator/",
/// answered to loopback callers only since they show players' events. "0" is the id of a player the server has
/// not named yet: only "openApp" is taken under it, so no two new players' events are kept under one id.
/// </summary>
public static class TrackingEndpoints
{
    public const string Prefix = "/tracking";
    public const int MaxBodyBytes = 16 * 1024;
    public const int MaxFields = 64;
    public const int MaxIdLength = 128;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 2048;
    public const int MaxEvents = 500;
    public const int MaxDays = 366;

    public static void Map(IEndpointRouteBuilder app, ITrackingStore store, TimeProvider clock)
    {
        var group = app.MapGroup(Prefix);
        group.MapPost("/openApp", (HttpRequest r) => Take(r, "openApp", store, clock, open: true));
        group.MapPost("/{action}", (HttpRequest r, string action) => Take(r, action, store, clock, open: false));
        group.MapGet("/operator/events", (HttpContext http) => Operator(http, () =>
        {
            var user = http.Request.Query["userID"].ToString();
            if (!IsId(user)) return null;
            int limit = 100;
            var l = http.Request.Query["limit"].ToString();
            if (l.Length > 0 && (!int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit < 1 || limit > MaxEvents)) return null;
            return store.EventsOf(user, limit).Select(e => new { gameId = e.GameId, userID = e.UserId, name = e.Name, fields = JsonDocument.Parse(e.Fields).RootElement, at = e.At.ToString("O", CultureInfo.InvariantCulture) }).ToList();
        }));
        group.MapGet("/operator/counts", (HttpContext http) => Operator(http, () =>
        {
            var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
            if (!Day(http.Request.Query["from"], today.AddDays(-6), out var from) || !Day(http.Request.Query["to"], today, out var to)) return null;
            if (to < from || to.DayNumber - from.DayNumber >= MaxDays) return null;
            return store.Counts(DayText(from), DayText(to)).Select(c => new { name = c.Name, day = c.Day, count = c.Count }).ToList();
        }));
    }

    private static async Task<IResult> Take(HttpRequest r, string action, ITrackingStore store, TimeProvider clock, bool open)
    {
        if (!IsName(action)) return Problem("Not an event name.");
        var (form, tooLong) = await FormOf(r);
        if (tooLong) return Results.Json(new Dictionary<string, string> { ["error"] = "The body exceeds " + MaxBodyBytes + " bytes." }, statusCode: StatusCodes.Status413PayloadTooLarge);
        if (form is null) return Problem("The body is not a form of at most " + MaxFields + " texts within " + MaxBodyBytes + " bytes.");
        var gameId = form.GetValueOrDefault("gameId", "");
        var user = form.GetValueOrDefault("userID", "");
        if (gameId.Length > MaxIdLength || !IsId(user)) return Problem("The gameId or userID is not an id.");
        foreach (var order in new[] { "sessionNo", "seq" })
            if (form.TryGetValue(order, out var n) && !long.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return Problem("The " + order + " is not a whole number.");
        // "0" is a first start: the player gets an id of its own
        if (open && user == "0") user = store.NewUserId();
        else if (user == "0") return Problem("An event needs the player's id: send it once openApp has answered it.");
        var rest = form.Where(p => p.Key is not "gameId" and not "userID").ToDictionary(p => p.Key, p => p.Value);
        store.Add(new TrackedEvent(gameId, user, action, JsonSerializer.Serialize(rest), clock.GetUtcNow()));
        return open
            ? Results.Text(JsonSerializer.Serialize(new Dictionary<string, string> { ["message"] = "ok", ["userID"] = user }), "application/json")
            : Results.Text("{\"message\":\"ok\"}", "application/json");
    }

    // None when the body is not a form within the limits; too long also when it was sent without a length.
    private static async Task<(Dictionary<string, string>? Form, bool TooLong)> FormOf(HttpRequest r)
    {
        if (!r.HasFormContentType) return (null, false);
        if (!RequestBody.Within(r, MaxBodyBytes)) return (null, true);
        IFormCollection form;
        try { form = await r.ReadFormAsync(); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return (null, true); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException) { return (null, false); }
        if (form.Count > MaxFields || form.Files.Count > 0) return (null, false);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in form)
        {
            if (key.Length == 0 || key.Length > MaxKeyLength || value.Count != 1) return (null, false);
            var text = value.ToString();
            if (text.Length > MaxValueLength) return (null, false);
            values[key] = text;
        }
        return (values, false);
    }

    private static IResult Operator(HttpContext http, Func<object?> read)
    {
        if (http.Connection.RemoteIpAddress is not { } from || !IPAddress.IsLoopback(from)) return Results.StatusCode(StatusCodes.Status403Forbidden);
        return read() is { } answer ? Results.Json(answer) : Results.BadRequest();
    }

    private static bool Day(string? text, DateOnly fallback, out DateOnly day)
    {
        day = fallback;
        return string.IsNullOrEmpty(text) || DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }

    private static string DayText(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>An event name: letters, digits and "_" only, so it is also a safe path segment.</summary>
    public static bool IsName(string s) => s.Length is > 0 and <= MaxKeyLength && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');

    /// <summary>A user id (the server's or a signed-in account's): printable, no spaces, at most <see cref="MaxIdLength"/> characters.</summary>
    public static bool IsId(string s) => s.Length is > 0 and <= MaxIdLength && s.All(ch => ch > ' ' && ch < 127);
}
