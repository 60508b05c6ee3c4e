using System.Text.Json.Serialization;

namespace Quillo.Backend.Providers;

/// <summary>A device asks a provider to sign its person in.</summary>
public sealed class SignInRequest
{
    [JsonPropertyName("provider")] public string Provider { get; set; } = "";

    /// <summary>The fixture person the device signs in as; empty picks the first.</summary>
    [JsonPropertyName("person")] public string Person { get; set; } = "";

    /// <summary>"quick" for an Apple quick login with an existing authorisation; otherwise a full sign-in.</summary>
    [JsonPropertyName("mode")] public string Mode { get; set; } = "";

    /// <summary>The hashed nonce an Apple sign-in is asked with.</summary>
    [JsonPropertyName("nonce")] public string Nonce { get; set; } = "";

    /// <summary>The permissions a Facebook login asks for.</summary>
    [JsonPropertyName("permissions")] public List<string> Permissions { get; set; } = new();
}
