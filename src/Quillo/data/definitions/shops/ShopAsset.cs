namespace korvo;

/// <summary>The shops (groups) and their slots (entries, grouped by <see cref="ShopItemDetail.shopId"/>).</summary>
public class ShopAsset : BaseGroupAsset<ShopAsset, ShopItemDetail, ShopDetail>
{
    public List<ShopDefinition> shopDefinitions = new();
    public bool layerEnabled;
    public int layerGroupId = -1;

    public List<ShopItemDetail> Items => Datas;

    public List<ShopDetail> Shops => Groups;

    public override int GetGroupId(ShopItemDetail item) => item.shopId;

    public ShopDefinition? FindShopDefinition(int id) => shopDefinitions.Find(d => d.id == id);

    public ShopDefinition? FindShopDefinition(string name) => shopDefinitions.Find(d => d.name == name);

    public ShopDetail? FindShop(ShopDefinition definition) => Shops.Find(s => s.definitionId == definition.id);

    public ShopDetail? FindShop(int shopId) => FindGroup(shopId);

    public ShopItemDetail? FindItem(int slotId) => Find(slotId);

    public void AddItem(ShopItemDetail item) => Add(item);

    public void RemoveItem(ShopItemDetail item) => Remove(item);

    public void AddShop(ShopDetail shop) => AddGroup(shop);

    /// <summary>Removes the shop with its slots, then its definition.</summary>
    public void RemoveShop(ShopDetail shop)
    {
        RemoveGroup(shop.id);
        shopDefinitions.RemoveAll(d => d.id == shop.definitionId);
    }

    public void RemoveShop(ShopDefinition definition)
    {
        var shop = FindShop(definition);
        if (shop is not null) RemoveGroup(shop.id);
        shopDefinitions.Remove(definition);
    }

    /// <summary>None with layers off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) =>
        !layerEnabled || layerGroupId == -1 ? null : LayerAsset.Ins?.FindLayer(layerGroupId, layerId);

    public ShopLayer? GetShopLayer(LayerDetail? layer, ShopDetail shop) =>
        layer is null || !shop.layerEnabled ? null : layer.shops.Find(s => s.shopId == shop.id);
}
