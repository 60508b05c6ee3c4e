using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>
/// The player's cloud document ("Users" / user id). Every property is stored under its own name; maps of records
/// are keyed by the decimal text of an id. The construction values are the blank document written for a player
/// who has none, and what a stored document that lacks a field reads with.
/// </summary>
public class FirestoreUserData : BaseFirestoreData
{
    private int totalPurchase;

    public string? ProfileId { get; set; } = "";
    public int LoginDay { get; set; }
    public List<int>? TutorialPlayeds { get; set; } = new();
    [JsonConverter(typeof(IntDoubleMapConverter))] public Dictionary<int, double>? Currencies { get; set; } = new();
    [JsonConverter(typeof(IntDoubleMapConverter))] public Dictionary<int, double>? Stats { get; set; } = new();
    [JsonConverter(typeof(IntStringMapConverter))] public Dictionary<int, string>? Attributes { get; set; } = new();
    public Dictionary<string, RemoteProgressGroup>? Progresses { get; set; }
    public Dictionary<string, RemoteQuestGroup>? QuestGroups { get; set; }
    public Dictionary<string, RemoteStore>? Stores { get; set; }
    public Dictionary<string, RemoteShop>? Shops { get; set; }
    public Dictionary<string, RemoteItem>? Items { get; set; }
    public Dictionary<string, RemoteChestKey>? ChestKeys { get; set; }
    public RemoteOnlineReward? OnlineReward { get; set; }
    public RemoteArena? Arena { get; set; }
    /// <summary>The purchase count; <see cref="HasTotalPurchase"/> tells a stored 0 from a document that lacks it.</summary>
    [JsonInclude]
    public int TotalPurchase
    {
        get => totalPurchase;
        set
        {
            totalPurchase = value;
            HasTotalPurchase = true;
        }
    }

    /// <summary>True once the count was read from the stored document or set here.</summary>
    [JsonIgnore] public bool HasTotalPurchase { get; private set; }

    public string? InviteLink { get; set; }
    public int InviteCount { get; set; }
    public List<int>? InviteRewardIds { get; set; } = new();

    /// <summary>The finished tutorials and the claimed invite rewards only ever grow on any device.</summary>
    public override bool IsSetField(string path) => path is nameof(TutorialPlayeds) or nameof(InviteRewardIds);

    /// <summary>The key of an id in a map of records, and the map-key segment of an update path.</summary>
    public static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Profile id, login day, total purchase, then the currency, stat and attribute entries as "[key,value]".</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}|{4}|{5}",
            ProfileId, LoginDay, TotalPurchase, Entries(Currencies), Entries(Stats), Entries(Attributes));

    private static string Entries<TValue>(Dictionary<int, TValue>? map)
    {
        if (map is null) return "";
        var text = new StringBuilder();
        foreach (var (key, value) in map) text.Append(CultureInfo.InvariantCulture, $"[{key},{value}]");
        return text.ToString();
    }
}
