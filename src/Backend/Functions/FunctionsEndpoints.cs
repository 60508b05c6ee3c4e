using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;
using Quillo.Backend.Accounts;

namespace Quillo.Backend.Functions;

/// <summary>
/// The callable functions at POST "/functions/{name}": the body is {"data": …}, the answer {"result": …}, or
/// {"error": {"status", "message"}} with the HTTP status of the error's kind. Every call must carry the
/// caller's session token ("Authorization: Bearer …").
/// </summary>
public static class FunctionsEndpoints
{
    public const string Prefix = "/functions";
    public const int MaxBodyBytes = 64 * 1024;
    public const int MaxNameLength = 64;

    public static void Map(IEndpointRouteBuilder app, AccountTokens tokens, ServerFunctions functions, TimeProvider clock) =>
        app.MapPost(Prefix + "/{name}", (HttpRequest r, string name) => Call(r, name, tokens, functions, clock));

    /// <summary>The timer, season and Apple token functions over one store and calendar; <paramref name="issuedByApple"/> tells a real Apple authorisation code.</summary>
    public static ServerFunctions GameFunctions(FunctionStore store, SeasonCalendar calendar, Func<string, bool> issuedByApple)
    {
        var functions = new ServerFunctions();
        TimerFunctions.Register(functions, store);
        SeasonFunctions.Register(functions, calendar);
        AppleTokenFunctions.Register(functions, store, issuedByApple);
        return functions;
    }

    private static async Task<IResult> Call(HttpRequest r, string name, AccountTokens tokens, ServerFunctions functions, TimeProvider clock)
    {
        try
        {
            if (!IsName(name) || !functions.TryGet(name, out var function)) throw new FunctionError(FunctionError.NotFound, "No function named " + (IsName(name) ? name : "so"));
            var user = tokens.UserOf(r) ?? throw new FunctionError(FunctionError.Unauthenticated, "unauthenticated: sign in first");
            var data = await DataOf(r);
            var result = function(new FunctionCall(user, data, clock.GetUtcNow()));
            return Results.Text(new JsonObject { ["result"] = result }.ToJsonString(), "application/json");
        }
        catch (FunctionError e) { return Error(e.Status, e.Message, e.HttpStatus); }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // what went wrong inside stays inside
            return Error(FunctionError.Internal, "internal", StatusCodes.Status500InternalServerError);
        }
    }

    private static IResult Error(string status, string message, int code) =>
        Results.Text(new JsonObject { ["error"] = new JsonObject { ["status"] = status, ["message"] = message } }.ToJsonString(), "application/json", statusCode: code);

    // The "data" member of the body, which must be there (it may be null).
    private static async Task<JsonNode?> DataOf(HttpRequest r)
    {
        if (!RequestBody.Within(r, MaxBodyBytes)) throw FunctionError.Invalid("the body is too large");
        JsonNode? body;
        try { body = await JsonNode.ParseAsync(r.Body); }
        catch (Exception e) when (e is JsonException or BadHttpRequestException or IOException) { throw FunctionError.Invalid("the body is not JSON"); }
        if (body is not JsonObject o || !o.TryGetPropertyValue("data", out var data)) throw FunctionError.Invalid("the body has no data");
        o.Remove("data");
        return data;
    }

    /// <summary>A function name: letters, digits, "-" and "_" only.</summary>
    public static bool IsName(string s) => s.Length is > 0 and <= MaxNameLength && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');
}
