using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// A class of objects composed of typed properties. The five typed lists are what is stored;
/// <see cref="propertyDefinitions"/> is the unified view, rebuilt kind by kind after loading.
/// </summary>
[Serializable]
public abstract class BaseObjectDefinition : BaseDefinition, IJsonOnDeserialized, IJsonOnSerializing
{
    public List<StatDefinition> stats = new();
    public List<AttributeDefinition> attributes = new();
    public List<AssetReferenceDefinition> assetRefs = new();
    public List<ReferenceDefinition> refs = new();
    public List<EnumPropertyDefinition> enums = new();
    [JsonIgnore, NonSerialized] public List<PropertyDefinition> propertyDefinitions = new();

    protected BaseObjectDefinition() { }

    protected BaseObjectDefinition(string name) : base(name) { }

    // a loop, not a captured predicate: stats are read by id from frames
    public StatDefinition? FindStat(int id)
    {
        foreach (var s in stats)
            if (s.id == id) return s;
        return null;
    }

    public StatDefinition? FindStat(string name) => stats.Find(s => s.name == name);
    public AttributeDefinition? FindAttribute(int id) => attributes.Find(s => s.id == id);
    public AttributeDefinition? FindAttribute(string name) => attributes.Find(s => s.name == name);
    public ReferenceDefinition? FindRef(int id) => refs.Find(s => s.id == id);
    public ReferenceDefinition? FindRef(string name) => refs.Find(s => s.name == name);
    public EnumPropertyDefinition? FindEnum(int id) => enums.Find(s => s.id == id);
    public EnumPropertyDefinition? FindEnum(string name) => enums.Find(s => s.name == name);

    public void DoDeserialize() => OnAfterLoad();

    void IJsonOnSerializing.OnSerializing() => OnBeforeSave();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterLoad();

    /// <summary>Writes the unified list back into the typed lists.</summary>
    protected virtual void OnBeforeSave()
    {
        stats.Clear();
        attributes.Clear();
        refs.Clear();
        assetRefs.Clear();
        enums.Clear();
        foreach (var p in propertyDefinitions)
        {
            switch (p.type)
            {
                case PropertyType.Stat: stats.Add(p.statDefinition); break;
                case PropertyType.Attribute: attributes.Add(p.attributeDefinition); break;
                case PropertyType.Reference: refs.Add(p.referenceDefinition); break;
                case PropertyType.Enum: enums.Add(p.enumPropertyDefinition); break;
                case PropertyType.AssetReference: assetRefs.Add(p.assetReferenceDefinition); break;
            }
        }
    }

    /// <summary>Rebuilds the unified list: stats, attributes, refs, asset refs, enums.</summary>
    protected virtual void OnAfterLoad()
    {
        propertyDefinitions ??= new List<PropertyDefinition>();
        propertyDefinitions.Clear();
        foreach (var s in stats) propertyDefinitions.Add(new PropertyDefinition(s));
        foreach (var a in attributes) propertyDefinitions.Add(new PropertyDefinition(a));
        foreach (var r in refs) propertyDefinitions.Add(new PropertyDefinition(r));
        foreach (var a in assetRefs) propertyDefinitions.Add(new PropertyDefinition(a));
        foreach (var e in enums) propertyDefinitions.Add(new PropertyDefinition(e));
    }
}
