using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One shop of a definition: how it shows and rotates its slots.</summary>
[Serializable]
public class ShopDetail : BaseDetail<ShopDefinition>
{
    public string? displayName;
    public ShopRotateConfig refreshConfig = new();
    public ShopType type = ShopType.List;
    [JsonIgnore] public UIShopItem? template;
    public bool activeOnLoad = true;
    public bool replaceTemplate;
    public bool layerEnabled;
    public bool sync;
    public bool removeItemOutStock;

    [JsonInclude, JsonPropertyName("template")]
    private string? TemplateKey
    {
        get => AssetKeys.Of(template?.gameObject);
        set => template = AssetKeys.Template(value)?.GetComponent<UIShopItem>();
    }

    public ShopDetail() { }

    public ShopDetail(ShopDefinition definition) : base(definition) => displayName = definition.name;

    /// <summary>What the shop's definition sells; All when the definition is missing.</summary>
    [JsonIgnore] public ShopItemType ItemType => Definition?.type ?? ShopItemType.All;

    public override ShopDefinition GetDefinition(int definitionId) => ShopAsset.Ins?.FindShopDefinition(definitionId)!;

    public override string ToString() => Definition?.name ?? "";
}
