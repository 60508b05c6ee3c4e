using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The Apple sign-in token functions: "apple-getRefreshToken" trades a one-time authorisation code for a
/// refresh token, "apple-revokeToken" revokes what a code or token gave. Each answers, as its data, the JSON
/// text of an object with "result" (0 for success) and, for the trade, "refresh_token".
/// </summary>
internal static class AppleTokenFunctions
{
    public static void Register(CloudFunctionState state)
    {
        // Runs under the state's lock, so the store needs none of its own.
        var usedCodes = new HashSet<string>(StringComparer.Ordinal);
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        state.Handlers["apple-getRefreshToken"] = (body, _) => Exchange(Code(body), usedCodes, tokens);
        state.Handlers["apple-revokeToken"] = (body, _) => Revoke(Code(body), tokens);
    }

    private static JsonNode Exchange(string code, HashSet<string> usedCodes, Dictionary<string, string> tokens)
    {
        if (!usedCodes.Add(code)) return Reply(new JsonObject { ["result"] = 1, ["error"] = "invalid_grant" });
        var token = "r." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        tokens[code] = token;
        return Reply(new JsonObject { ["result"] = 0, ["refresh_token"] = token });
    }

    private static JsonNode Revoke(string codeOrToken, Dictionary<string, string> tokens)
    {
        var code = tokens.FirstOrDefault(kv => kv.Key == codeOrToken || kv.Value == codeOrToken).Key;
        bool known = code is not null && tokens.Remove(code);
        return Reply(new JsonObject { ["result"] = known ? 0 : 1 });
    }

    private static string Code(JsonObject body) =>
        body["code"] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0
            ? s
            : throw new CloudFunctionException("invalid-argument: code");

    private static JsonNode Reply(JsonObject data) => JsonValue.Create(data.ToJsonString());
}
