namespace korvo;

/// <summary>
/// One property of an object definition, as the authoring tools edit it: five slots of which the one named by
/// <see cref="type"/> is meaningful. Never stored itself.
/// </summary>
public class PropertyDefinition
{
    public PropertyType type = PropertyType.Stat;
    public StatDefinition statDefinition = new();
    public AttributeDefinition attributeDefinition = new();
    public ReferenceDefinition referenceDefinition = new();
    public AssetReferenceDefinition assetReferenceDefinition = new();
    public EnumPropertyDefinition enumPropertyDefinition = new();
    public bool deletable = true;
    public bool _sync;
    public bool drawSync = true;

    public PropertyDefinition()
    {
        statDefinition.id = BaseData.NewId();
        attributeDefinition.id = BaseData.NewId();
        referenceDefinition.id = BaseData.NewId();
        assetReferenceDefinition.id = BaseData.NewId();
        enumPropertyDefinition.id = BaseData.NewId();
    }

    public PropertyDefinition(StatDefinition s)
    {
        statDefinition = s;
        deletable = s.deletable;
        _sync = s.sync;
    }

    public PropertyDefinition(AttributeDefinition a)
    {
        type = PropertyType.Attribute;
        attributeDefinition = a;
        deletable = a.deletable;
        _sync = a.sync;
        drawSync = a.name != "UserId" && a.type == AttributeType.String;
    }

    public PropertyDefinition(ReferenceDefinition r)
    {
        type = PropertyType.Reference;
        referenceDefinition = r;
    }

    public PropertyDefinition(AssetReferenceDefinition a)
    {
        type = PropertyType.AssetReference;
        assetReferenceDefinition = a;
    }

    public PropertyDefinition(EnumPropertyDefinition e)
    {
        type = PropertyType.Enum;
        enumPropertyDefinition = e;
    }

    private BaseData? Slot => type switch
    {
        PropertyType.Stat => statDefinition,
        PropertyType.Attribute => attributeDefinition,
        PropertyType.Reference => referenceDefinition,
        PropertyType.Enum => enumPropertyDefinition,
        PropertyType.AssetReference => assetReferenceDefinition,
        _ => null,
    };

    public int Id => Slot?.id ?? -1;

    public string Name
    {
        get => Slot?.name ?? "";
        set { if (Slot is { } s) s.name = value; }
    }

    public string DisplayName
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.displayName,
            PropertyType.Attribute => attributeDefinition.displayName,
            PropertyType.Reference => "Item Id",
            PropertyType.AssetReference => assetReferenceDefinition.displayName,
            _ => "",
        };
        set
        {
            if (type == PropertyType.Stat) statDefinition.displayName = value;
            else if (type == PropertyType.Attribute) attributeDefinition.displayName = value;
            else if (type == PropertyType.AssetReference) assetReferenceDefinition.displayName = value;
        }
    }

    public Sprite? DisplayIcon
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.displayIcon,
            PropertyType.Attribute => attributeDefinition.displayIcon,
            PropertyType.AssetReference => assetReferenceDefinition.displayIcon,
            _ => null,
        };
        set
        {
            if (type == PropertyType.Stat) statDefinition.displayIcon = value;
            else if (type == PropertyType.Attribute) attributeDefinition.displayIcon = value;
            else if (type == PropertyType.AssetReference) assetReferenceDefinition.displayIcon = value;
        }
    }

    public int ColWidth
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.colWidth,
            PropertyType.Attribute => attributeDefinition.colWidth,
            PropertyType.Reference => referenceDefinition.colWidth,
            PropertyType.Enum => enumPropertyDefinition.colWidth,
            PropertyType.AssetReference => assetReferenceDefinition.colWidth,
            _ => 80,
        };
        set
        {
            switch (type)
            {
                case PropertyType.Stat: statDefinition.colWidth = value; break;
                case PropertyType.Attribute: attributeDefinition.colWidth = value; break;
                case PropertyType.Reference: referenceDefinition.colWidth = value; break;
                case PropertyType.Enum: enumPropertyDefinition.colWidth = value; break;
                case PropertyType.AssetReference: assetReferenceDefinition.colWidth = value; break;
            }
        }
    }

    public string ValueType => type switch
    {
        PropertyType.Stat => statDefinition.type.ToString(),
        PropertyType.Attribute => attributeDefinition.type.ToString(),
        PropertyType.Reference => "Item",
        PropertyType.Enum => "Enum",
        PropertyType.AssetReference => assetReferenceDefinition.type.ToString(),
        _ => "",
    };

    public bool Sync
    {
        get => _sync;
        set
        {
            _sync = value;
            if (type == PropertyType.Stat) statDefinition.sync = value;
            else if (type == PropertyType.Attribute) attributeDefinition.sync = value;
        }
    }
}
