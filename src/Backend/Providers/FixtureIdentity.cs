using System.Text.Json.Serialization;

namespace Quillo.Backend.Providers;

/// <summary>
/// One person's account with one provider, as the fixture file lists it. Which fields matter depends on the
/// provider: a Play Games player has a <see cref="UserName"/>, a Facebook user <see cref="Friends"/> and the
/// <see cref="Permissions"/> they grant, an Apple user a <see cref="CredentialState"/>.
/// </summary>
public sealed class FixtureIdentity
{
    /// <summary>The provider's own, stable id of the person.</summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("email")] public string Email { get; set; } = "";

    [JsonPropertyName("photoUrl")] public string PhotoUrl { get; set; } = "";

    /// <summary>The game-services player's user name.</summary>
    [JsonPropertyName("userName")] public string UserName { get; set; } = "";

    [JsonPropertyName("givenName")] public string GivenName { get; set; } = "";

    [JsonPropertyName("familyName")] public string FamilyName { get; set; } = "";

    /// <summary>Facebook ids of the person's friends who play too.</summary>
    [JsonPropertyName("friends")] public List<string> Friends { get; set; } = new();

    /// <summary>The permissions the person grants when asked; none listed grants whatever is asked.</summary>
    [JsonPropertyName("permissions")] public List<string>? Permissions { get; set; }

    /// <summary>The Apple credential state of the person for this app: "Authorized", "Revoked", "NotFound" or "Transferred".</summary>
    [JsonPropertyName("credentialState")] public string CredentialState { get; set; } = "Authorized";

    /// <summary>What a quick login finds: "apple" (the Apple ID credential) or "password" (a saved password).</summary>
    [JsonPropertyName("quickLogin")] public string QuickLogin { get; set; } = "apple";

    /// <summary>The person closes the provider's sign-in dialog instead of signing in.</summary>
    [JsonPropertyName("declines")] public bool Declines { get; set; }
}
