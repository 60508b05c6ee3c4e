using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>The server's due times by player key and timer id, kept in one file of the emulated cloud folder.</summary>
internal sealed class SyncDateStore
{
    private readonly string path;
    private readonly Dictionary<string, Dictionary<int, DateTime>> dues;

    public SyncDateStore(string folder)
    {
        path = Path.Combine(folder, "syncdate.json");
        dues = Read(path);
    }

    public DateTime? Due(string key, int id) =>
        dues.TryGetValue(key, out var timers) && timers.TryGetValue(id, out var due) ? due : null;

    public IReadOnlyDictionary<int, DateTime> All(string key) =>
        dues.TryGetValue(key, out var timers) ? timers : new Dictionary<int, DateTime>();

    public void Set(string key, int id, DateTime dueUtc)
    {
        if (!dues.TryGetValue(key, out var timers)) dues[key] = timers = new Dictionary<int, DateTime>();
        timers[id] = dueUtc;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(dues));
    }

    private static Dictionary<string, Dictionary<int, DateTime>> Read(string path)
    {
        if (!File.Exists(path)) return new();
        try { return JsonSerializer.Deserialize<Dictionary<string, Dictionary<int, DateTime>>>(File.ReadAllText(path)) ?? new(); }
        catch (JsonException) { return new(); }
    }
}
