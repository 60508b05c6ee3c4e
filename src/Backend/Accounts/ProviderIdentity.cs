namespace Quillo.Backend.Accounts;

/// <summary>Who an outside sign-in provider says the holder of a credential is.</summary>
/// <param name="Provider">The provider id: "google.com", "playgames.google.com", "facebook.com", "apple.com", "gc.apple.com".</param>
/// <param name="Subject">The provider's own, stable id of the person.</param>
public sealed record ProviderIdentity(string Provider, string Subject, string DisplayName = "", string Email = "", string PhotoUrl = "");
