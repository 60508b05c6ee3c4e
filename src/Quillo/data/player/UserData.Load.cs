namespace korvo;

public partial class UserData
{
    private void CompleteStats()
    {
        foreach (var def in propertyDefs.stats)
        {
            if (def.safe) safeStats.TryAdd(def.id, new SafeStatData(def.initValue));
            else stats.TryAdd(def.id, new StatData(def.initValue));
        }
    }

    private void CompleteAttributes()
    {
        foreach (var def in propertyDefs.attributes)
        {
            if (def.type == AttributeType.Template || attrs.ContainsKey(def.id)) continue;
            attrs.Add(def.id, InitialAttribute(def));
        }
    }

    // the definition's type decides, so an attribute authored without a start value still gets its kind
    private static AttributeData InitialAttribute(AttributeDefinition def) => def.type == AttributeType.Sprite
        ? new AttributeData { type = AttributeType.Sprite, sprite = def.initValue.sprite }
        : new AttributeData { type = AttributeType.String, text = def.initValue.text ?? "" };

    private void BuildNameMaps()
    {
        nameStatMap.Clear();
        nameSafeStatMap.Clear();
        nameAttrMap.Clear();
        // an entry whose definition is gone stays stored, unnamed, so its value is back if the definition returns
        foreach (var (id, stat) in stats)
            if (propertyDefs.FindStat(id) is { safe: false } def) Register(stat, def, nameStatMap);
        foreach (var (id, safe) in safeStats)
            if (propertyDefs.FindStat(id) is { safe: true } def) Register(safe, def);
        foreach (var (id, attr) in attrs)
            if (propertyDefs.FindAttribute(id) is { } def) Register(attr, def);
    }

    private static void Register(StatData stat, StatDefinition def, Dictionary<string, StatData> map)
    {
        stat.id = def.id;
        stat.name = def.name;
        stat.sync = def.sync;
        map[def.name] = stat;
    }

    private void Register(SafeStatData stat, StatDefinition def)
    {
        stat.id = def.id;
        stat.name = def.name;
        stat.sync = def.sync;
        nameSafeStatMap[def.name] = stat;
    }

    private void Register(AttributeData attr, AttributeDefinition def)
    {
        attr.id = def.id;
        attr.name = def.name;
        attr.sync = def.sync;
        nameAttrMap[def.name] = attr;
    }
}
