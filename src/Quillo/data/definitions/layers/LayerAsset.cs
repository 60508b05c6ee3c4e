namespace korvo;

/// <summary>The content layers, grouped by the stat they follow.</summary>
public class LayerAsset : BaseGroupAsset<LayerAsset, LayerDetail, LayerGroup>
{
    public List<LayerDetail> Layers => Datas;

    public override int GetGroupId(LayerDetail layer) => layer.groupId;

    public LayerDetail? FindLayer(int groupId, int layerId) => FindByGroup(groupId).Find(l => l.id == layerId);

    /// <summary>The last layer of the group, in list order, whose threshold the value reaches.</summary>
    public LayerDetail? FindLayerByRequireValue(int groupId, int value) => FindByGroup(groupId).FindLast(l => l.requireValue <= value);

    public void CreateGroup(StatDefinition? stat) => AddGroup(new LayerGroup(stat ?? throw new NullReferenceException("Stat is null")));

    public void DeleteGroup(StatDefinition? stat) => RemoveGroup((stat ?? throw new NullReferenceException("Stat is null")).id);
}
