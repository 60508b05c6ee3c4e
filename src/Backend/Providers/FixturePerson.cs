using System.Text.Json.Serialization;

namespace Quillo.Backend.Providers;

/// <summary>A person this machine can sign in as, with their account at each provider (by provider id).</summary>
public sealed class FixturePerson
{
    /// <summary>The name a device picks the person by (the game's "providerAccount" setting).</summary>
    [JsonPropertyName("person")] public string Person { get; set; } = "";

    [JsonPropertyName("identities")] public Dictionary<string, FixtureIdentity> Identities { get; set; } = new(StringComparer.Ordinal);

    public FixtureIdentity? At(string provider) => Identities.TryGetValue(provider, out var i) ? i : null;
}
