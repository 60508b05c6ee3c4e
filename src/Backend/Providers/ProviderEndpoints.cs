using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Quillo.Backend.Providers;

/// <summary>
/// What the sign-in providers' stand-ins on a device ask of this machine, under "/providers": POST "/sign-in"
/// signs the device's fixture person in at a provider and answers the provider's tokens and profile; GET
/// "/apple.com/credential-state" tells an Apple user id's state; the Facebook Graph requests go to
/// "/facebook.com/graph/{path}" with the access token as bearer; "/facebook.com/pictures/{id}.png" draws a
/// profile picture. An unknown person, or one without an account at the provider, is 404.
/// </summary>
public static class ProviderEndpoints
{
    public const string Prefix = "/providers";
    public const int MaxBodyBytes = 16 * 1024;
    public const int MaxPermissions = 32;

    public static void Map(IEndpointRouteBuilder app, ProviderFixtures fixtures, ProviderTokens tokens)
    {
        var group = app.MapGroup(Prefix);
        group.MapPost("/sign-in", async (HttpRequest r) =>
        {
            if (await ReadAsync(r) is not { } ask || !ProviderIds.IsKnown(ask.Provider) || ask.Permissions.Count > MaxPermissions || ask.Nonce.Length > 256)
                return Error(StatusCodes.Status400BadRequest, "Not a sign-in request");
            if (fixtures.Find(ask.Person) is not { } person) return Error(StatusCodes.Status404NotFound, "No such person: " + ask.Person);
            if (person.At(ask.Provider) is not { } id || id.Id.Length == 0)
                return Error(StatusCodes.Status404NotFound, person.Person + " has no " + ask.Provider + " account");
            if (id.Declines) return Json(new JsonObject { ["cancelled"] = true });
            return Json(SignIn(ask, id, tokens));
        });
        group.MapGet("/apple.com/credential-state", (string? user) =>
        {
            var state = user is { Length: > 0 } && fixtures.FindSubject(ProviderIds.Apple, user) is { } found
                ? StateName(found.Identity.CredentialState) : "NotFound";
            return Json(new JsonObject { ["state"] = state });
        });
        var graph = new FacebookGraph(fixtures, tokens);
        group.MapGet("/facebook.com/graph/{**path}", (string? path, HttpRequest r) => graph.Answer(path ?? "", r));
        group.MapGet("/facebook.com/pictures/{file}", (string file, int? width, int? height) =>
        {
            if (!file.EndsWith(".png", StringComparison.Ordinal) || fixtures.FindSubject(ProviderIds.Facebook, file[..^4]) is null) return Results.NotFound();
            return Results.Bytes(ProfilePicture.Draw(file[..^4], width ?? 128, height ?? 128), "image/png");
        });
    }

    private static JsonObject SignIn(SignInRequest ask, FixtureIdentity id, ProviderTokens tokens)
    {
        switch (ask.Provider)
        {
            case ProviderIds.Google:
                return new JsonObject
                {
                    ["idToken"] = tokens.Issue(ProviderIds.Google, id.Id, ProviderGrant.CredentialKind),
                    ["userId"] = id.Id, ["email"] = id.Email, ["displayName"] = id.Name, ["photoUrl"] = id.PhotoUrl,
                };
            case ProviderIds.PlayGames:
                return new JsonObject
                {
                    ["id"] = id.Id, ["userName"] = id.UserName,
                    ["code"] = tokens.Issue(ProviderIds.PlayGames, id.Id, ProviderGrant.CodeKind),
                };
            case ProviderIds.Facebook:
                var granted = ask.Permissions.Where(p => id.Permissions is null || id.Permissions.Contains(p)).Distinct().ToList();
                var declined = ask.Permissions.Except(granted).Distinct().ToList();
                return new JsonObject
                {
                    ["accessToken"] = tokens.Issue(ProviderIds.Facebook, id.Id, ProviderGrant.CredentialKind, granted: granted),
                    ["userId"] = id.Id,
                    ["permissions"] = new JsonArray(granted.Select(p => (JsonNode)p).ToArray()),
                    ["declinedPermissions"] = new JsonArray(declined.Select(p => (JsonNode)p).ToArray()),
                    ["expires"] = tokens.Clock.GetUtcNow().Add(ProviderTokens.CredentialLifetime).ToUnixTimeSeconds(),
                };
            case ProviderIds.Apple:
                return Apple(ask, id, tokens);
            default:
                return new JsonObject
                {
                    ["playerId"] = id.Id, ["alias"] = id.UserName, ["displayName"] = id.Name,
                    ["token"] = tokens.Issue(ProviderIds.GameCenter, id.Id, ProviderGrant.CredentialKind),
                };
        }
    }

    private static JsonObject Apple(SignInRequest ask, FixtureIdentity id, ProviderTokens tokens)
    {
        var state = StateName(id.CredentialState);
        if (ask.Mode == "quick")
        {
            if (state is not ("Authorized" or "Transferred"))
                return new JsonObject { ["errorCode"] = 1000, ["error"] = "No credentials available for login" };
            if (id.QuickLogin == "password") return new JsonObject { ["kind"] = "password", ["user"] = id.Id };
        }
        return new JsonObject
        {
            ["kind"] = "apple",
            ["user"] = id.Id,
            ["identityToken"] = tokens.Issue(ProviderIds.Apple, id.Id, ProviderGrant.CredentialKind, nonce: ask.Nonce.Length > 0 ? ask.Nonce : null),
            ["authorizationCode"] = tokens.Issue(ProviderIds.Apple, id.Id, ProviderGrant.CodeKind),
            ["email"] = id.Email, ["givenName"] = id.GivenName, ["familyName"] = id.FamilyName,
        };
    }

    /// <summary>One of the four Apple credential states; anything else is "NotFound".</summary>
    public static string StateName(string? state) =>
        state is "Authorized" or "Revoked" or "NotFound" or "Transferred" ? state : "NotFound";

    private static async Task<SignInRequest?> ReadAsync(HttpRequest r)
    {
        if (r.ContentLength is > MaxBodyBytes) return null;
        try
        {
            using var body = new MemoryStream();
            var buffer = new byte[4096];
            int n;
            while ((n = await r.Body.ReadAsync(buffer)) > 0)
            {
                if (body.Length + n > MaxBodyBytes) return null;
                body.Write(buffer, 0, n);
            }
            return JsonSerializer.Deserialize<SignInRequest>(body.ToArray());
        }
        catch (JsonException) { return null; }
    }

    internal static IResult Json(JsonNode node, int status = StatusCodes.Status200OK) =>
        Results.Text(node.ToJsonString(), "application/json; charset=utf-8", statusCode: status);

    private static IResult Error(int status, string message) => Json(new JsonObject { ["error"] = message }, status);
}
