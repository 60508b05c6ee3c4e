using System.Text.Json;
using Quillo.Engine;

/// <summary>What the player's leaderboard rows carry besides the score: {"avatarId":N}.</summary>
[Serializable]
public class PlayerMetadata
{
    /// <summary>The avatar a row shows when its metadata names none.</summary>
    public const int kDefaultAvatarId = 1;

    public int avatarId;

    /// <summary>The compact JSON the boards keep: {"avatarId":N}, no spaces.</summary>
    public static string Write(int avatarId) => EngineJson.Serialize(new PlayerMetadata { avatarId = avatarId });

    /// <summary>
    /// The metadata of a row read back. Rows come from other players through the service, so anything empty,
    /// unreadable or without a whole-number avatar id counts as the default avatar.
    /// </summary>
    public static PlayerMetadata Read(string? metadata)
    {
        var result = new PlayerMetadata { avatarId = kDefaultAvatarId };
        if (string.IsNullOrWhiteSpace(metadata)) return result;
        try
        {
            using var doc = JsonDocument.Parse(metadata);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(nameof(avatarId), out var id)
                && id.ValueKind == JsonValueKind.Number
                && id.TryGetInt32(out int value))
                result.avatarId = value;
        }
        catch (JsonException) { }
        return result;
    }
}
