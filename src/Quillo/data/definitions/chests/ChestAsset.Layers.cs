namespace korvo;

public partial class ChestAsset
{
    /// <summary>The active layer of the chests' layer group; none with layers off.</summary>
    public LayerDetail? GetActiveLayer() => !layerEnabled || layerGroupId == -1 ? null : LayerHelper.GetActiveLayer(layerGroupId);

    public ChestLayer? GetChestLayer(LayerDetail? layer, ChestDetail chest) =>
        layer is null || !chest.layerEnabled ? null : layer.chests.Find(c => c.chestId == chest.id);

    /// <summary>What opening the chest grants now: the active layer's override, else its own content.</summary>
    public ChestContent GetActualChestContent(ChestDetail chest) => GetChestLayer(GetActiveLayer(), chest)?.content ?? chest.content;
}
