namespace korvo;

public enum PropertyType
{
    Stat = 0,
    Attribute = 1,
    Reference = 2,
    Enum = 3,
    AssetReference = 4,
}
