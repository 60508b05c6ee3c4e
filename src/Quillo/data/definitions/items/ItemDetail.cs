/*
 * Builds an item from its ItemDefinition, taking over the starting amounts and creating one detail
 * entry per property the definition lists. After that the entries live in the item's own lists,
 * where they are found and removed by property id. The unlock content and the UI widget are
 * resolved on first read and cached in non-serialized fields, so a loaded item resolves them
 * afresh. The widgets of all items share one container, held in a per-game slot.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One configured item of a definition, with its own property values.</summary>
[Serializable]
public class ItemDetail : BaseDetail<ItemDefinition>
{
    private static readonly PerGame<GameObject?> uiTemplateContainerSlot = new(static () => null);

    private static GameObject? uiTemplateContainer
    {
        get => uiTemplateContainerSlot.Value;
        set => uiTemplateContainerSlot.Value = value;
    }

    public string? displayName;
    [JsonIgnore] public Sprite? icon;
    public int initAmount;
    public int capacity = -1;
    public bool active = true;
    public int unlockContentId = -1;
    public List<StatDetail> stats = new();
    public List<ReferenceDetail> refs = new();
    public List<AttributeDetail> attributes = new();
    public List<AssetReferenceDetail> assetReferences = new();
    public List<EnumDetail> enums = new();
    public FlexibleAsset<ScriptableObject> extendConfig = new();

    [NonSerialized] private GameObject? _uiTemplate;
    [NonSerialized] private UnlockContentDetail? _unlockContent;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public ItemDetail() { }

    /// <summary>
    /// Entries follow the definition's order. AddEnum throws when an enumeration is undefined or
    /// has no members, and the construction fails with it.
    /// </summary>
    public ItemDetail(ItemDefinition d) : base(d)
    {
        initAmount = d.init;
        capacity = d.capacity;
        foreach (var s in d.stats) AddStat(s);
        foreach (var a in d.attributes) AddAttr(a);
        foreach (var r in d.refs) AddRef(r);
        foreach (var a in d.assetRefs) AddAssetReference(a);
        foreach (var e in d.enums) AddEnum(e);
    }

    /// <summary>What unlocks the item: looked up only for definitions unlocked through progress, unless set.</summary>
    [JsonIgnore]
    public UnlockContentDetail? UnlockContent
    {
        get
        {
            // Only a found content is cached: a failed lookup leaves the field null, so the next
            // read searches again. A content assigned through the setter is returned whatever the
            // definition says.
            if (_unlockContent is null && Definition?.unlockedByProgress == true)
                _unlockContent = UnlockContentAsset.Ins?.FindContent(unlockContentId);
            return _unlockContent;
        }
        set
        {
            _unlockContent = value;
            // Keeps the serialized id in step with the cached object, which is not saved itself;
            // null becomes -1.
            unlockContentId = value?.id ?? -1;
        }
    }

    /// <summary>
    /// The ! marks only silence the compiler: an unknown id still returns null, and a missing
    /// ItemAsset throws.
    /// </summary>
    public override ItemDefinition GetDefinition(int definitionId) => ItemAsset.Ins!.FindDefinition(definitionId)!;

    public override string ToString() => name;

    public StatDetail? Stat(int id) => stats.Find(s => s.id == id);
    public StatDetail? Stat(StatDefinition d) => Stat(d.id);
    public AttributeDetail? Attr(int id) => attributes.Find(a => a.id == id);
    public AttributeDetail? Attr(AttributeDefinition d) => Attr(d.id);
    public AssetReferenceDetail? AssetReference(int id) => assetReferences.Find(a => a.id == id);
    public AssetReferenceDetail? AssetReference(AssetReferenceDefinition d) => AssetReference(d.id);
    public ReferenceDetail? Reference(int id) => refs.Find(r => r.id == id);
    public ReferenceDetail? Reference(ReferenceDefinition d) => Reference(d.id);
    public EnumDetail? EnumDetail(int id) => enums.Find(e => e.id == id);

    public void AddStat(StatDefinition d) => stats.Add(new StatDetail(d));
    public void AddAttr(AttributeDefinition d) => attributes.Add(new AttributeDetail(d));
    public void AddRef(ReferenceDefinition d) => refs.Add(new ReferenceDetail(d));
    public void AddAssetReference(AssetReferenceDefinition d) => assetReferences.Add(new AssetReferenceDetail(d));
    public void AddEnum(EnumPropertyDefinition d) => enums.Add(new EnumDetail(d));

    public void RemoveStat(StatDefinition d) => RemoveFirst(stats, s => s.id == d.id);
    public void RemoveAttr(AttributeDefinition d) => RemoveFirst(attributes, a => a.id == d.id);
    public void RemoveRef(ReferenceDefinition d) => RemoveFirst(refs, r => r.id == d.id);
    public void RemoveAssetReference(AssetReferenceDefinition d) => RemoveFirst(assetReferences, a => a.id == d.id);
    public void RemoveEnum(EnumPropertyDefinition d) => RemoveFirst(enums, e => e.id == d.id);

    /// <summary>This item's one widget, made on first request under a container shared by all items.</summary>
    [JsonIgnore]
    public GameObject? UITemplate
    {
        get
        {
            var template = Definition?.uiTemplate;
            // Checked before the cache, so an item without a definition or template yields null
            // even if a widget was made earlier.
            if (template is null) return null;
            // A destroyed widget can still leave a non-null reference, so IsAlive is tested too
            // and a dead one is replaced.
            if (_uiTemplate is null || !_uiTemplate.IsAlive)
            {
                if (uiTemplateContainer is null || !uiTemplateContainer.IsAlive)
                {
                    uiTemplateContainer = new GameObject("ItemTemplates");
                    // Keeps the container, and the cached widgets under it, across scene loads.
                    EngineObject.DontDestroyOnLoad(uiTemplateContainer);
                }
                var widget = EngineObject.Instantiate(template, uiTemplateContainer.transform);
                // Set once at creation, so a later rename of the item doesn't reach an existing
                // widget.
                widget.gameObject.name = name;
                widget.SetItemDetail(this);
                _uiTemplate = widget.gameObject;
            }
            return _uiTemplate;
        }
    }

    private static void RemoveFirst<T>(List<T> list, Predicate<T> match)
    {
        // Removes at most one entry, so a second one with the same id stays; FindIndex gives -1
        // when nothing matches, and the list is left as it was.
        int i = list.FindIndex(match);
        if (i >= 0) list.RemoveAt(i);
    }
}
