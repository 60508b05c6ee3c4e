namespace Quillo.Platform.Notifications;

/// <summary>A channel notifications are sent on, with the way the device presents them.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    long[]? VibrationPattern);
