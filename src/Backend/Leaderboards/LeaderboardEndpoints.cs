using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Http.Features;
using Quillo.Backend.Accounts;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// The leaderboard service under "/leaderboard/": five reads whose parameters are in the query, thirteen
/// enciphered form writes. A write for a user id is taken only with that player's token in the
/// <see cref="TokenHeader"/> header, or with a session of the account of that user id ("Authorization: Bearer"),
/// whichever device it signed in on; a player's first write registers the player, and the reply to a write the
/// session let in carries the player's token in the same header.
/// </summary>
public static class LeaderboardEndpoints
{
    public const string Prefix = "/leaderboard";
    public const string TokenHeader = "X-Quillo-Token";
    /// <summary>Most rows a read answers unless the deployment says more: the game's rank-up asks for up to 200.</summary>
    public const int DefaultMaxRows = 200;
    public const int MaxIdLength = 128;
    public const int MaxTextLength = 4096;

    /// <summary>Most bytes a write's form may have: its enciphered text of at most 16 boards and two texts.</summary>
    public const int MaxFormBytes = 64 * 1024;

    private const string NotAForm = "The body is not a write form: \"data\", the enciphered JSON object of texts, and \"enc\" \"1\".";

    public static void Map(IEndpointRouteBuilder app, ILeaderboardStore store, string formKey, TimeProvider clock, AccountTokens sessions, int maxRows = DefaultMaxRows)
    {
        var key = Encoding.UTF8.GetBytes(formKey);
        var group = app.MapGroup(Prefix);
        group.MapGet("/top", (HttpRequest r) => Read(r, maxRows, q => store.Page(q.Id(), q.PeriodKey(clock), 0, q.Rows(), q.User())));
        group.MapGet("/center", (HttpRequest r) => Read(r, maxRows, q => store.Around(q.Id(), q.PeriodKey(clock), q.User(), q.Rows())));
        group.MapGet("/more", (HttpRequest r) => Read(r, maxRows, q => store.Page(q.Id(), q.PeriodKey(clock), q.From(), q.Rows(), q.User())));
        group.MapGet("/scores", (HttpRequest r) => Read(r, maxRows, q => store.Page(q.Id(), q.PeriodKey(clock, withForm: false), q.From(), q.Rows(), null)));
        group.MapGet("/range-scores", (HttpRequest r) => Read(r, maxRows, q => store.Range(q.Id(), q.Score("minScore"), q.Score("maxScore"), q.From(), q.Rows(), clock.GetUtcNow())));

        Write(group, "report-v3", key, store, sessions, (f, _) => store.Report(f.Id("id"), f.User(), f.Score(), f.Text("metadata"), f.Flag("override"), clock.GetUtcNow()));
        Write(group, "reports-v3", key, store, sessions, (f, _) => { foreach (var id in f.Ids()) store.Report(id, f.User(), f.Score(), f.Text("metadata"), f.Flag("override"), clock.GetUtcNow()); });
        Write(group, "update", key, store, sessions, (f, _) => { var d = f.Data(); store.UpdatePlayer(f.Id("id"), f.User(), d.Name, d.Metadata); });
        Write(group, "update-datas", key, store, sessions, (f, _) => { var d = f.Data(); foreach (var id in f.Ids()) store.UpdatePlayer(id, f.User(), d.Name, d.Metadata); });
        Write(group, "update-meta", key, store, sessions, (f, _) => store.UpdatePlayer(f.Id("id"), f.User(), null, f.Text("metadata")));
        Write(group, "update-metas", key, store, sessions, (f, _) => { foreach (var id in f.Ids()) store.UpdatePlayer(id, f.User(), null, f.Text("metadata")); });
        Write(group, "update-name", key, store, sessions, (f, _) => store.UpdatePlayer(f.Id("id"), f.User(), f.Text("userName"), null));
        Write(group, "update-names", key, store, sessions, (f, _) => { foreach (var id in f.Ids()) store.UpdatePlayer(id, f.User(), f.Text("userName"), null); });
        group.MapPost("/register", async (HttpRequest r) =>
        {
            var (values, refusal) = await FormOf(r, key);
            if (values is null) return refusal!;
            try
            {
                var f = new Fields(values);
                var appId = store.RegisterGame(f.Id("gameId"), f.Id("appId"));
                return Reply(StatusCodes.Status200OK, "{\"code\":0,\"appId\":" + JsonSerializer.Serialize(appId) + "}");
            }
            catch (FormatException e) { return BadField(e); }
        });
    }

    private static IResult Read(HttpRequest r, int maxRows, Func<Query, BoardPage> read)
    {
        try { return Reply(StatusCodes.Status200OK, LeaderboardReply.Of(read(new Query(r.Query, maxRows)))); }
        catch (FormatException e) { return BadField(e); }
    }

    private static void Write(RouteGroupBuilder group, string action, byte[] key, ILeaderboardStore store, AccountTokens sessions, Action<Fields, HttpContext> apply)
    {
        group.MapPost("/" + action, async (HttpContext http) =>
        {
            var (values, refusal) = await FormOf(http.Request, key);
            if (values is null) return refusal!;
            var fields = new Fields(values);
            try
            {
                if (!Admit(http, store, sessions, fields.User())) return Reply(StatusCodes.Status403Forbidden, LeaderboardReply.Code(LeaderboardReply.Refused));
                apply(fields, http);
                return Reply(StatusCodes.Status200OK, LeaderboardReply.Code(LeaderboardReply.Ok));
            }
            catch (FormatException e) { return BadField(e); }
        });
    }

    // The first write of a user id registers it; from then on its token, or a session of its account, writes for
    // it. A session is handed the token: a second device, or one whose preferences were lost, writes again.
    private static bool Admit(HttpContext http, ILeaderboardStore store, AccountTokens sessions, string userId)
    {
        var sent = http.Request.Headers[TokenHeader].ToString();
        var known = store.TokenOf(userId);
        if (known is not null && sent.Length == known.Length && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(sent), Encoding.ASCII.GetBytes(known))) return true;
        bool signedIn = sessions.UserOf(http.Request) == userId;
        if (known is not null && !signedIn) return false;
        if (known is null)
        {
            var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
            // a write of the same new player at the same moment registered it first: a session takes theirs
            known = store.AddPlayer(userId, token) ? token : signedIn ? store.TokenOf(userId) : null;
            if (known is null) return false;
        }
        http.Response.Headers[TokenHeader] = known;
        return true;
    }

    private static IResult BadField(FormatException e) =>
        Reply(StatusCodes.Status400BadRequest, LeaderboardReply.Code(LeaderboardReply.BadRequest, "The value of \"" + e.Message + "\" is not acceptable."));

    // the write's fields, or the answer that refuses the body: too long (also when sent without a length) or no form
    private static async Task<(IReadOnlyDictionary<string, string>? Values, IResult? Refusal)> FormOf(HttpRequest r, byte[] key)
    {
        var tooLong = Reply(StatusCodes.Status413PayloadTooLarge, LeaderboardReply.Code(LeaderboardReply.Unreadable, "The body exceeds " + MaxFormBytes + " bytes."));
        var unreadable = Reply(StatusCodes.Status400BadRequest, LeaderboardReply.Code(LeaderboardReply.Unreadable, NotAForm));
        if (!r.HasFormContentType) return (null, unreadable);
        if (!RequestBody.Within(r, MaxFormBytes)) return (null, tooLong);
        IFormCollection form;
        try { form = await r.ReadFormAsync(new FormOptions { ValueLengthLimit = MaxFormBytes, ValueCountLimit = 16 }); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return (null, tooLong); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException) { return (null, unreadable); }
        var values = WriteForm.Read(form["data"].ToString(), form["enc"].ToString(), key);
        return values is null ? (null, unreadable) : (values, null);
    }

    private static IResult Reply(int status, string json) => Results.Text(json, "application/json; charset=utf-8", Encoding.UTF8, status);

    private sealed class Query(IQueryCollection q, int maxRows)
    {
        public string Id() => Checked(q["id"].ToString(), MaxIdLength, "id");

        public string User() => Checked(q["userId"].ToString(), MaxIdLength, "userId");

        public int Rows() => Number("maxRow", 1, maxRows);

        public int From() => Number("fromRow", 0, int.MaxValue);

        public ulong Score(string name) =>
            ulong.TryParse(q[name].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException(name);

        public string PeriodKey(TimeProvider clock, bool withForm = true)
        {
            var period = (BoardPeriod)Number("timeSpan", 1, 3);
            int form = withForm ? Number("timeForm", 0, 1) : 0;
            return PeriodKeys.Of(period, form, clock.GetUtcNow());
        }

        private int Number(string name, int min, int max) =>
            int.TryParse(q[name].ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? v : throw new FormatException(name);
    }

    private sealed class Fields(IReadOnlyDictionary<string, string> values)
    {
        public string Id(string name) => Checked(values.GetValueOrDefault(name, ""), MaxIdLength, name);

        public string User() => Id("userId");

        public string? Text(string name) => values.TryGetValue(name, out var v) ? Checked(v, MaxTextLength, name, allowEmpty: true) : null;

        public bool Flag(string name) => values.GetValueOrDefault(name, "false") switch
        {
            "true" => true,
            "false" => false,
            _ => throw new FormatException(name),
        };

        public ulong Score() =>
            ulong.TryParse(values.GetValueOrDefault("score", ""), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException("score");

        public IReadOnlyList<string> Ids()
        {
            try
            {
                var ids = JsonSerializer.Deserialize<string[]>(values.GetValueOrDefault("ids", "")) ?? throw new FormatException("ids");
                if (ids.Length is 0 or > 16) throw new FormatException("ids");
                return ids.Select(i => Checked(i, MaxIdLength, "ids")).ToArray();
            }
            catch (JsonException) { throw new FormatException("ids"); }
        }

        /// <summary>The name and metadata of the "data" record; its user id must be the writer's.</summary>
        public (string? Name, string? Metadata) Data()
        {
            try
            {
                using var doc = JsonDocument.Parse(values.GetValueOrDefault("data", ""));
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new FormatException("data");
                if (!root.TryGetProperty("userId", out var u) || u.ValueKind != JsonValueKind.String || u.GetString() != User()) throw new FormatException("data");
                string? Member(string n) => root.TryGetProperty(n, out var m) && m.ValueKind == JsonValueKind.String ? Checked(m.GetString()!, MaxTextLength, "data", allowEmpty: true) : null;
                return (Member("userName"), Member("metadata"));
            }
            catch (JsonException) { throw new FormatException("data"); }
        }
    }

    private static string Checked(string text, int maxLength, string name, bool allowEmpty = false) =>
        (text.Length > 0 || allowEmpty) && text.Length <= maxLength ? text : throw new FormatException(name);
}
