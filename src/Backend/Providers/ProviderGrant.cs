using System.Text.Json.Serialization;

namespace Quillo.Backend.Providers;

/// <summary>What a provider token says: who, for which provider, of which kind, until when.</summary>
public sealed record ProviderGrant
{
    /// <summary>A token the account service may sign in with (an ID token, an access token, an identity token).</summary>
    public const string CredentialKind = "credential";

    /// <summary>A one-time code the account service exchanges once (the game services' server auth code).</summary>
    public const string CodeKind = "code";

    [JsonPropertyName("p")] public string Provider { get; init; } = "";
    [JsonPropertyName("s")] public string Subject { get; init; } = "";
    [JsonPropertyName("k")] public string Kind { get; init; } = CredentialKind;
    [JsonPropertyName("x")] public long Expires { get; init; }

    /// <summary>The hashed nonce the sign-in was asked with (Apple), or none.</summary>
    [JsonPropertyName("n")] public string? Nonce { get; init; }

    /// <summary>The permissions granted (Facebook), or none.</summary>
    [JsonPropertyName("g")] public List<string>? Granted { get; init; }

    /// <summary>A random id, so two tokens are never alike and a code is spent once.</summary>
    [JsonPropertyName("j")] public string Id { get; init; } = "";
}
