/*
 * Carries a store package's settings as serializable fields, including the groupId by which
 * IAPPackageAsset groups packages. Sprites and the custom widget are kept out of the JSON, and
 * each is paired with a private string property that takes its JSON name. Saving turns the object
 * into an asset key, and loading resolves the key back into the object.
 */
using System.Text.Json.Serialization;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>A package sold through the platform store, with its promotion and reward bundles.</summary>
[Serializable]
public class IAPPackage : BaseData
{
    public int groupId;
    public string productId = "";
    public float effectiveValue;
    [JsonIgnore] public Sprite? icon;
    public string displayName = "";
    public string description = "";
    [JsonIgnore] public UIIAPPackage? customTemplate;
    public ProductType type = ProductType.Consumable;
    public int quantity = -1;
    public bool activeOnLoad = true;
    public bool free;
    public bool promotedOnActive;
    public bool randomOnActive;
    public bool showAlways;
    public string promotionProductId = "";
    public string promotionTitle = "";
    public string promotionDescription = "";
    [JsonIgnore] public Sprite? promotionIcon;
    public int promotionDuration = 300;
    [JsonIgnore] public Sprite? decorBackground;
    public string? decorContent;
    public int saleOff;
    public bool useMultiRewards;
    /// <summary>
    /// A new package already holds one reward, so the list is not empty until someone clears or
    /// replaces it.
    /// </summary>
    public List<RewardDetail> rewards = new() { new RewardDetail("") };
    public string trackingId = "";

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("customTemplate")]
    private string? CustomTemplateKey
    {
        get => AssetKeys.Of(customTemplate?.gameObject);
        // Resolves the key to a template object and keeps its UIIAPPackage component; an
        // unresolved key leaves the template null.
        set => customTemplate = AssetKeys.Template(value)?.GetComponent<UIIAPPackage>();
    }

    [JsonInclude, JsonPropertyName("promotionIcon")]
    private string? PromotionIconKey { get => AssetKeys.Of(promotionIcon); set => promotionIcon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("decorBackground")]
    private string? DecorBackgroundKey { get => AssetKeys.Of(decorBackground); set => decorBackground = AssetKeys.Sprite(value); }

    public IAPPackage() { }

    public IAPPackage(string name, int groupId) : base(name) => this.groupId = groupId;

    public override string ToString() => name + " - " + productId;
}
