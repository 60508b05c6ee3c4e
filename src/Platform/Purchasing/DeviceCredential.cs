using System.Security.Cryptography;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The id and key this device's purchases are recorded under at the store's server, made at random on first
/// use and kept in the data folder ("store/device.json", readable by this user only). The server ties the id to
/// the key the first time it sees it, so nobody else can buy or grant under this device. The key is never logged.
/// </summary>
public sealed class DeviceCredential
{
    public const string FileName = "device.json";

    public DeviceCredential(string deviceId, string key)
    {
        this.deviceId = deviceId;
        this.key = key;
    }

    public string deviceId { get; }

    internal string key { get; }

    public override string ToString() => "DeviceCredential { " + deviceId + " }";

    /// <summary>The data folder's credential, made when there is none (or it cannot be read).</summary>
    public static DeviceCredential Load()
    {
        var path = Path.Combine(Application.persistentDataPath, TestStore.Folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                if (kept is not null && kept.TryGetValue("deviceId", out var id) && kept.TryGetValue("key", out var k) && id.Length >= 16 && k.Length >= 32)
                    return new DeviceCredential(id, k);
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException) { Debug.LogWarning("Test store: the device file cannot be read; a new one is made"); }
        var made = new DeviceCredential(Guid.NewGuid().ToString("N"), Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        try
        {
            TestStore.WriteAtomically(path, JsonSerializer.Serialize(new Dictionary<string, string> { ["deviceId"] = made.deviceId, ["key"] = made.key }), privateFile: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Test store: the device file is not kept: " + e.Message); }
        return made;
    }
}
