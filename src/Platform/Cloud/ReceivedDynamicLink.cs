namespace Quillo.Platform.Cloud;

/// <summary>A deep link that opened the app.</summary>
public sealed record ReceivedDynamicLink(Uri Url);
