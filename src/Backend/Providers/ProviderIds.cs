namespace Quillo.Backend.Providers;

/// <summary>The ids of the outside sign-in providers, as the account service names them.</summary>
public static class ProviderIds
{
    public const string Google = "google.com";
    public const string PlayGames = "playgames.google.com";
    public const string Facebook = "facebook.com";
    public const string Apple = "apple.com";
    public const string GameCenter = "gc.apple.com";

    public static readonly IReadOnlyList<string> All = new[] { Google, PlayGames, Facebook, Apple, GameCenter };

    public static bool IsKnown(string? provider) => provider is not null && All.Contains(provider, StringComparer.Ordinal);
}
