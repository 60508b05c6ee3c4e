using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A weighted random table of items and sub-tables.</summary>
[Serializable]
public class RandomDetail : BaseData
{
    public string displayName = "";
    [JsonIgnore] public Sprite? icon;
    public List<RandomContentDetail> randoms = new();
    [NonSerialized] public ItemFilter itemFilter = new();

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public RandomDetail() { }

    public RandomDetail(string name) : base(name) => displayName = name;

    /// <summary>
    /// Draws among the sub-tables and the items the player holds unlocked, by weight; none when nothing is
    /// eligible. A drawn sub-table is drawn from in turn.
    /// </summary>
    public RandomContentDetail? DoRandom()
    {
        var eligible = randoms
            .Where(r => r.type == RandomContentType.SubRandom || ItemAsset.IsOwnedAndUnlocked(r.contentId))
            .OrderBy(r => r.weight)
            .ToList();
        if (eligible.Count == 0) return null;
        float total = eligible.Sum(r => (float)r.weight);
        float draw = Quillo.Engine.Random.Range(0f, total);
        float sum = 0;
        var picked = eligible[0];
        foreach (var entry in eligible)
        {
            sum += entry.weight;
            if (sum > draw) { picked = entry; break; }
        }
        return picked.type == RandomContentType.SubRandom
            ? ItemAsset.Ins!.FindRandomDetail(picked.contentId)!.DoRandom()
            : picked;
    }
}
