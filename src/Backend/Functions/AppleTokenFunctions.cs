using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>
/// The Apple sign-in token functions: "apple-getRefreshToken" trades a one-time authorisation code for a
/// refresh token, "apple-revokeToken" revokes what a code or token of the caller gave. Each answers, as its
/// data, the JSON text of an object with "result" (0 for success) and, for the trade, "refresh_token". Only a
/// code the Apple sign-in issued is traded, as Apple refuses others. Codes and tokens are kept only as SHA-256
/// hashes.
/// </summary>
public static class AppleTokenFunctions
{
    public const int MaxCodeLength = 4096;

    public static void Register(ServerFunctions functions, FunctionStore store, Func<string, bool> issuedByApple)
    {
        functions.Add("apple-getRefreshToken", call => Exchange(store, call.UserId, Code(call), issuedByApple));
        functions.Add("apple-revokeToken", call => Revoke(store, call.UserId, Code(call)));
    }

    private static JsonNode Exchange(FunctionStore store, string userId, string code, Func<string, bool> issuedByApple)
    {
        var token = "r." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        if (!issuedByApple(code) || !store.TradeCode(userId, Hash(code), Hash(token)))
            return ServerFunctions.AsText(new JsonObject { ["result"] = 1, ["error"] = "invalid_grant" });
        return ServerFunctions.AsText(new JsonObject { ["result"] = 0, ["refresh_token"] = token });
    }

    private static JsonNode Revoke(FunctionStore store, string userId, string codeOrToken) =>
        ServerFunctions.AsText(new JsonObject { ["result"] = store.Revoke(userId, Hash(codeOrToken)) ? 0 : 1 });

    private static string Code(FunctionCall call) =>
        call.Body["code"] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length is > 0 and <= MaxCodeLength
            ? s
            : throw FunctionError.Invalid("code");

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
