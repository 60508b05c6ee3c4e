namespace korvo;

/// <summary>One content layer: from <see cref="requireValue"/> of its stat on, its entries override the features' content.</summary>
[Serializable]
public class LayerDetail : BaseData
{
    public int groupId;
    public int requireValue;
    public int onlineRewardLinkedLayer = -1;
    public List<OnlineRewardLayer> onlineRewards = new();
    public List<ChestLayer> chests = new();
    public List<QuestGroupLayer> questGroups = new();
    public List<ShopLayer> shops = new();
    public List<IAPPackageGroupLayer> iapPackageGroups = new();
    public int arenaLinkedLayer = -1;
    public List<BattlePassLevelLayer> battlePassLevels = new();

    public LayerDetail() { }

    public LayerDetail(string name) : base(name) { }
}
