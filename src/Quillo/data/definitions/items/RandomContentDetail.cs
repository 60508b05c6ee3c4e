using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One weighted entry of a random table: an item variant, or another table.</summary>
[Serializable]
public class RandomContentDetail
{
    public int itemDefinitionId = -1;
    public int contentId = -1;
    public RandomContentType type = RandomContentType.Item;
    public DistinctStat[] stats = Array.Empty<DistinctStat>();
    public int weight = 100;
    public float probability;

    [JsonIgnore] public ItemDetail? Item => ItemAsset.Ins?.Find(contentId);
}
