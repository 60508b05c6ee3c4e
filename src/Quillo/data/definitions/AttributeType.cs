namespace korvo;

public enum AttributeType
{
    String = 0,
    Sprite = 1,
    Template = 2,
}
