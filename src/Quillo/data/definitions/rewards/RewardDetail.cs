using System.Text.Json.Serialization;

namespace korvo;

/// <summary>An authored bundle of rewards; <see cref="rewards"/> flattens it once, chests first.</summary>
[Serializable]
public class RewardDetail : BaseData
{
    public List<ChestReward> chests = new();
    public List<CurrencyReward> currencies = new();
    public List<ItemReward> items = new();
    public List<StatReward> stats = new();

    [NonSerialized] private List<RewardObject>? _rewards;

    public RewardDetail() { }

    public RewardDetail(string name) : base(name) { }

    /// <summary>Each entry goes to the list of its kind, in the given order; other kinds are skipped.</summary>
    public RewardDetail(List<BaseReward?> rewards)
    {
        foreach (var reward in rewards)
        {
            switch (reward)
            {
                case ChestReward c: chests.Add(c); break;
                case CurrencyReward c: currencies.Add(c); break;
                case ItemReward i: items.Add(i); break;
                case StatReward s: stats.Add(s); break;
            }
        }
    }

    /// <summary>The given list becomes the flattened list; the typed lists stay empty.</summary>
    public RewardDetail(List<RewardObject> rewards) => _rewards = rewards;

    /// <summary>Built once; later changes to the typed lists do not reach it.</summary>
    [JsonIgnore]
    public List<RewardObject> rewards => _rewards ??= Flatten();

    private List<RewardObject> Flatten()
    {
        var list = new List<RewardObject>(chests.Count + currencies.Count + items.Count + stats.Count);
        list.AddRange(chests.Select(c => new RewardObject(c)));
        list.AddRange(currencies.Select(c => new RewardObject(c)));
        list.AddRange(items.Select(i => new RewardObject(i)));
        list.AddRange(stats.Select(s => new RewardObject(s)));
        return list;
    }
}
