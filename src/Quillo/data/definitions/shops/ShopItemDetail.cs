using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One slot of a shop: what it sells, how much, for what price.</summary>
[Serializable]
public class ShopItemDetail : BaseData
{
    public int shopId;
    [JsonIgnore] public Sprite? icon;
    public int filteredId = -1;
    public int contentId = -1;
    public int contentValue = 1;
    public int quantity = -1;
    public int slot = -1;
    [JsonIgnore] public UIShopItem? template;
    public ShopItemKind kind = ShopItemKind.Many;
    public ShopItemType type = ShopItemType.All;
    public PriceConfig price = new();
    public string trackingId = "";

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("template")]
    private string? TemplateKey
    {
        get => AssetKeys.Of(template?.gameObject);
        set => template = AssetKeys.Template(value)?.GetComponent<UIShopItem>();
    }

    public ShopItemDetail() { }

    public ShopItemDetail(string name) : base(name) { }
}
