using korvo.remotedata;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>The invite records of "Invite-Rewards"/{inviter}/"List" in the cloud documents, one per invited player.</summary>
internal static class InviteRecords
{
    /// <summary>The most records one reward check takes, as many as one batch deletes; the rest wait for the next.</summary>
    public const int MaxPerCheck = 500;

    private static CloudCollectionRef ListOf(string inviterId) =>
        Firestore.DB.Collection(GameSocial.InviteRewardsCollection).Document(inviterId).Collection(GameSocial.InviteListCollection);

    /// <summary>Leaves the record under the invited player's own id; one already there stays, so a repeat counts once.</summary>
    public static Task AddAsync(string inviterId, RemoteInviteData record) =>
        ListOf(inviterId).Document(record.InvitedId).CreateAsync(EngineJson.Serialize(record));

    /// <summary>The records of the list, each with its document id; one that cannot be read is left out with a warning.</summary>
    public static async Task<IReadOnlyList<RemoteInviteData>> ListAsync(string inviterId)
    {
        var docs = await ListOf(inviterId).GetSnapshotsAsync();
        var records = new List<RemoteInviteData>();
        foreach (var doc in docs)
        {
            if (records.Count == MaxPerCheck) break;
            RemoteInviteData? record = null;
            try { record = doc.Json is { } json ? EngineJson.Deserialize<RemoteInviteData>(json) : null; }
            catch (System.Text.Json.JsonException) { }
            if (record is null)
            {
                Debug.LogWarning("Invite record " + doc.Id + " is unreadable and left out");
                continue;
            }
            record.Id = doc.Id;
            records.Add(record);
        }
        return records;
    }

    /// <summary>Deletes the records named by <paramref name="ids"/> from the list in one batch: all or none.</summary>
    public static Task DeleteAsync(string inviterId, IReadOnlyList<string> ids)
    {
        var list = ListOf(inviterId);
        return Firestore.DB.DeleteBatchAsync(ids.Select(list.Document).ToList());
    }
}
