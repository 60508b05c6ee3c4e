using System.Text.Json.Nodes;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>The cloud functions of the Apple sign-in tokens. Awaited from the main thread.</summary>
public static class CloudFunctionHelper
{
    public const string GetRefreshTokenFunction = "apple-getRefreshToken";
    public const string RevokeTokenFunction = "apple-revokeToken";

    /// <summary>The cloud-functions client every call goes through: the default one, taken on first use.</summary>
    public static readonly CloudFunctionsClient cloudFunction = CloudFunctionsClient.DefaultInstance;

    /// <summary>The refresh token for <paramref name="authorizationCode"/>; empty text on any failure, silently.</summary>
    public static async Task<string> GetRefreshToken(string authorizationCode)
    {
        try { return TokenOf(await Call(GetRefreshTokenFunction, authorizationCode)); }
        catch (Exception) { return ""; }
    }

    /// <summary>True when the service confirms the revocation; a failed call or reading is logged and gives false.</summary>
    public static async Task<bool> RevokeToken(string authorizationCode)
    {
        try { return ConfirmedBy(await Call(RevokeTokenFunction, authorizationCode)); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    private static Task<string> Call(string function, string code) =>
        CallAt(cloudFunction, function, new JsonObject { ["code"] = code }.ToJsonString());

    /// <summary>
    /// Calls through <paramref name="client"/> at the deployment's cloud address; a call made before the cloud
    /// start-up hands the SDK the same settings it would.
    /// </summary>
    internal static Task<string> CallAt(CloudFunctionsClient client, string function, string data)
    {
        if (!CloudServices.Configured) CloudServices.Configure(static key => DeploymentSettings.Get(key));
        return client.CallAsync(function, data);
    }

    /// <summary>The "refresh_token" of a reply whose "result" is 0; empty text otherwise.</summary>
    internal static string TokenOf(string replyJson) =>
        ReadReply(replyJson) is { } reply && Succeeded(reply) && reply.TryGetValue("refresh_token", out var t) && t is string token ? token : "";

    internal static bool ConfirmedBy(string replyJson) => ReadReply(replyJson) is { } reply && Succeeded(reply);

    /// <summary>The object inside the reply's data, which must be a text; none otherwise.</summary>
    private static IDictionary<string, object?>? ReadReply(string replyJson) =>
        JsonNode.Parse(replyJson) is JsonValue v && v.TryGetValue<string>(out var text)
            ? JsonHelper.Deserialize(text) as IDictionary<string, object?>
            : null;

    private static bool Succeeded(IDictionary<string, object?> reply) => reply.TryGetValue("result", out var r) && r is long and 0;
}
