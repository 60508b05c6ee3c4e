namespace Quillo.Platform.Cloud;

/// <summary>One sign-in provider linked to a cloud account ("password", "google.com", …).</summary>
public sealed record CloudUserInfo(string ProviderId, string DisplayName = "", string PhotoUrl = "");
