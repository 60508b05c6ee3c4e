using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A class of items: the typed properties every item of it carries, and the values new items start with.</summary>
[Serializable]
public class ItemDefinition : BaseObjectDefinition
{
    public bool sellInShop;
    public bool unlockedByProgress;
    public int init;
    public int capacity = -1;
    public StorageType storageType = StorageType.Single;
    [JsonIgnore] public UIItemDetail? uiTemplate;
    public ItemDrawMethod drawMethod = ItemDrawMethod.Table;
    public ItemFilter itemFilter = new();
    public bool showDisplayName;
    public bool showInitAmount;
    public bool showCapacity;
    public bool showExtended;
    public string configCastName = "";

    // the widget template is authored as its resource key
    [JsonInclude, JsonPropertyName("uiTemplate")]
    private string? UITemplateKey
    {
        get => AssetKeys.Of(uiTemplate?.gameObject);
        set => uiTemplate = AssetKeys.Template(value)?.GetComponent<UIItemDetail>();
    }

    public ItemDefinition() { }

    public ItemDefinition(string name) : base(name) { }
}
