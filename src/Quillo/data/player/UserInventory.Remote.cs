using System.Globalization;
using korvo.remotedata;

namespace korvo;

public partial class UserInventory
{
    private const string ItemsField = "Items";
    private const string ChestKeysField = "ChestKeys";

    private FirestoreUserData? MirroredDocument => saveLocally ? RemoteData : null;

    private void OnItemCreated(Item item)
    {
        if (MirroredDocument is not { } doc) return;
        var remote = ToRemote(item);
        (doc.Items ??= new Dictionary<string, RemoteItem>())[Key(item.id)] = remote;
        doc.AddRequest(ItemsField, item.id, remote);
    }

    private void OnItemUpdated(Item item)
    {
        if (MirroredDocument is not { } doc) return;
        RemoteItem remote;
        if (doc.Items?.TryGetValue(Key(item.id), out var entry) == true)
        {
            entry.Amount = item.Amount;
            entry.Locked = item.locked;
            entry.Stats ??= new Dictionary<int, int>();
            foreach (var (statId, value) in item.stats) entry.Stats[statId] = value.AsInt();
            remote = entry;
        }
        else remote = ToRemote(item);
        doc.AddRequest(ItemsField, item.id, remote);
    }

    private void OnChestKeyUpdated(ChestKey key)
    {
        if (MirroredDocument is not { } doc) return;
        RemoteChestKey remote;
        if (doc.ChestKeys?.TryGetValue(Key(key.chestId), out var entry) == true)
        {
            entry.Amount = key.amount;
            remote = entry;
        }
        else remote = ToRemote(key);
        doc.AddRequest(ChestKeysField, key.chestId, remote);
    }

    /// <summary>The document wins for the records both sides hold; nothing is raised or marked.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Items is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        foreach (var remote in data.Items.Values)
        {
            if (remote is null || !items.TryGetValue(remote.Id, out var item)) continue;
            item.Amount = remote.Amount;
            item.locked = remote.Locked;
            foreach (var (statId, value) in remote.Stats ?? new Dictionary<int, int>())
            {
                if (item.stats.ContainsKey(statId)) item.stats[statId] = new StatValue(value);
            }
        }
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.Items = items.Values.ToDictionary(i => Key(i.id), ToRemote);
        data.ChestKeys = chestKeys.Values.ToDictionary(k => Key(k.chestId), ToRemote);
        data.AddRequest(ItemsField, data.Items);
        data.AddRequest(ChestKeysField, data.ChestKeys);
    }

    private static RemoteItem ToRemote(Item item) => new(item);

    private static RemoteChestKey ToRemote(ChestKey key) => new(key);

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
