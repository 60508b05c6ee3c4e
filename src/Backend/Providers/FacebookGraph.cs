using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Quillo.Backend.Providers;

/// <summary>
/// The Graph requests a game makes, answered from the fixtures for the holder of a Facebook access token: a
/// user object ("me" or an id) with the fields asked ("id", "name", "email", "picture" with its width and
/// height), a user's picture ("{id}/picture", with "redirect=false" its data, else a redirect to it) and the
/// holder's friends who play ("me/friends", only with "user_friends" granted). Errors have the Graph shape.
/// </summary>
public sealed partial class FacebookGraph
{
    private readonly ProviderFixtures fixtures;
    private readonly ProviderTokens tokens;

    public FacebookGraph(ProviderFixtures fixtures, ProviderTokens tokens)
    {
        this.fixtures = fixtures;
        this.tokens = tokens;
    }

    public IResult Answer(string path, HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        var grant = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? tokens.Read(header[scheme.Length..].Trim()) : null;
        if (grant is null || grant.Provider != ProviderIds.Facebook || grant.Kind != ProviderGrant.CredentialKind
            || fixtures.FindSubject(ProviderIds.Facebook, grant.Subject) is not { } me)
            return Error(StatusCodes.Status401Unauthorized, "Invalid OAuth access token.", 190);

        var parts = path.Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is 0 or > 2) return Unknown(path);
        var target = parts[0] == "me" ? me : fixtures.FindSubject(ProviderIds.Facebook, parts[0]);
        if (target is not { } user) return Error(StatusCodes.Status404NotFound, "Unsupported get request. Object with ID '" + parts[0] + "' does not exist", 100);
        var baseUrl = request.Scheme + "://" + request.Host.Value;
        var granted = grant.Granted ?? new List<string>();

        if (parts.Length == 1) return ProviderEndpoints.Json(UserObject(user.Identity, request.Query["fields"].ToString(), baseUrl, granted, user.Identity.Id == me.Identity.Id));
        switch (parts[1])
        {
            case "picture":
                var width = Number(request.Query["width"].ToString(), 50);
                var height = Number(request.Query["height"].ToString(), width);
                var picture = PictureData(user.Identity.Id, width, height, baseUrl);
                if (request.Query["redirect"].ToString() == "false") return ProviderEndpoints.Json(new JsonObject { ["data"] = picture });
                return Results.Redirect(picture["url"]!.GetValue<string>());
            case "friends" when parts[0] == "me" || user.Identity.Id == me.Identity.Id:
                var friends = new JsonArray();
                if (granted.Contains("user_friends"))
                {
                    foreach (var f in me.Identity.Friends)
                        if (fixtures.FindSubject(ProviderIds.Facebook, f) is { } friend)
                            friends.Add(new JsonObject { ["id"] = friend.Identity.Id, ["name"] = friend.Identity.Name });
                }
                return ProviderEndpoints.Json(new JsonObject { ["data"] = friends, ["summary"] = new JsonObject { ["total_count"] = friends.Count } });
            default:
                return Unknown(path);
        }
    }

    private static JsonObject UserObject(FixtureIdentity id, string fields, string baseUrl, List<string> granted, bool self)
    {
        var reply = new JsonObject();
        IReadOnlyList<string> asked = fields.Length == 0 ? new[] { "id", "name" } : SplitFields(fields);
        foreach (var field in asked)
        {
            var name = FieldName().Match(field).Value;
            switch (name)
            {
                case "id": reply["id"] = id.Id; break;
                case "name": reply["name"] = id.Name; break;
                case "email" when self && granted.Contains("email") && id.Email.Length > 0: reply["email"] = id.Email; break;
                case "picture":
                    var w = Modifier(field, "width", 50);
                    reply["picture"] = new JsonObject { ["data"] = PictureData(id.Id, w, Modifier(field, "height", w), baseUrl) };
                    break;
            }
        }
        if (!reply.ContainsKey("id")) reply["id"] = id.Id; // the Graph always names the object
        return reply;
    }

    private static JsonObject PictureData(string id, int width, int height, string baseUrl)
    {
        width = Math.Clamp(width, ProfilePicture.MinSize, ProfilePicture.MaxSize);
        height = Math.Clamp(height, ProfilePicture.MinSize, ProfilePicture.MaxSize);
        return new JsonObject
        {
            ["height"] = height,
            ["width"] = width,
            ["is_silhouette"] = false,
            ["url"] = baseUrl + ProviderEndpoints.Prefix + "/facebook.com/pictures/" + Uri.EscapeDataString(id) + ".png?width="
                + width.ToString(CultureInfo.InvariantCulture) + "&height=" + height.ToString(CultureInfo.InvariantCulture),
        };
    }

    // "id,name,picture.width(128).height(128)": commas inside parentheses belong to their field
    private static List<string> SplitFields(string fields)
    {
        var list = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i <= fields.Length; i++)
        {
            if (i == fields.Length || (fields[i] == ',' && depth == 0))
            {
                var f = fields[start..i].Trim();
                if (f.Length > 0) list.Add(f);
                start = i + 1;
            }
            else if (fields[i] == '(') depth++;
            else if (fields[i] == ')') depth = Math.Max(0, depth - 1);
        }
        return list;
    }

    private static int Modifier(string field, string name, int fallback)
    {
        var m = Regex.Match(field, @"\." + name + @"\((\d{1,4})\)", RegexOptions.None, TimeSpan.FromMilliseconds(100));
        return m.Success ? Number(m.Groups[1].Value, fallback) : fallback;
    }

    private static int Number(string text, int fallback) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    private static IResult Unknown(string path) => Error(StatusCodes.Status400BadRequest, "Unknown path components: /" + path.Trim('/'), 2500);

    private static IResult Error(int status, string message, int code) =>
        ProviderEndpoints.Json(new JsonObject { ["error"] = new JsonObject { ["message"] = message, ["type"] = "OAuthException", ["code"] = code } }, status);

    [GeneratedRegex("^[a-z_]+")]
    private static partial Regex FieldName();
}
