namespace korvo;

/// <summary>The quests, grouped into quest groups by their <see cref="QuestDetail.groupId"/>.</summary>
public class QuestAsset : BaseGroupAsset<QuestAsset, QuestDetail, QuestGroupDetail>
{
    public int layerGroupId = -1;
    public bool layerEnabled;

    public List<QuestDetail> Quests => Datas;

    public override int GetGroupId(QuestDetail quest) => quest.groupId;

    /// <summary>None with layers off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) =>
        !layerEnabled || layerGroupId == -1 ? null : LayerAsset.Ins?.FindLayer(layerGroupId, layerId);

    public QuestGroupLayer? GetQuestGroupLayer(int layerId, int questGroupId) =>
        GetLayerById(layerId)?.questGroups.Find(g => g.groupId == questGroupId);
}
