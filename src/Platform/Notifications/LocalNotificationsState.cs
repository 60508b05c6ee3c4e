using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Notifications;

/// <summary>
/// The device's notification service of one game: channels live for the process, the schedule and what has fired
/// are kept in a file of the data folder, so a notification scheduled at quit is still there at the next start.
/// </summary>
internal sealed class LocalNotificationsState
{
    public const string FileName = "notifications.json";

    public readonly Dictionary<string, NotificationChannel> Channels = new(StringComparer.Ordinal);
    public readonly List<NotificationEntry> Entries;
    public readonly string Path = System.IO.Path.Combine(Application.persistentDataPath, FileName);
    public int LastId;

    public LocalNotificationsState()
    {
        Entries = Read(Path);
        foreach (var e in Entries) LastId = Math.Max(LastId, e.Id);
    }

    public void Save()
    {
        try { AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(Entries)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Notifications - the schedule could not be written: " + e.Message);
        }
    }

    private static List<NotificationEntry> Read(string path)
    {
        if (!File.Exists(path)) return new();
        try { return JsonSerializer.Deserialize<List<NotificationEntry>>(File.ReadAllText(path)) ?? new(); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Notifications - unreadable schedule, starting empty: " + e.Message);
            return new();
        }
    }
}
