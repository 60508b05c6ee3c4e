/*
 * Ties layers to one stat and flags the features they override, with id lists for shops, quest
 * groups and package groups. The stat's id serves as the group id, so LayerHelper can pass a stat
 * id where a group id is expected.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The layers that follow one stat; its id is the stat's id.</summary>
[Serializable]
public class LayerGroup : BaseData
{
    public int statId;
    public bool overrideQuest;
    public bool overrideOnlineReward;
    public bool overrideChest;
    public bool overrideShop;
    public bool overrideIAPOffer;
    public bool overrideBattlePass;
    public List<int> shopIds = new();
    public List<int> questGroupIds = new();
    public List<int> packageGroupIds = new();

    [NonSerialized] private StatDefinition? _stat;

    public LayerGroup() { }

    public LayerGroup(StatDefinition stat) : base(stat.name)
    {
        id = stat.id;
        statId = stat.id;
    }

    /// <summary>
    /// A failed lookup is not kept, so the next read tries again.
    /// </summary>
    [JsonIgnore] public StatDefinition? StatDefinition => _stat ??= UserPropertyAsset.Ins?.FindStat(statId);
}
