namespace korvo;

public partial class UserData
{
    public static AttributeValue Attr(int attrId)
    {
        var ins = Ins;
        if (ins is null) return Empty;
        if (ins.attrs.TryGetValue(attrId, out var attr)) return attr;
        return TemplateOrEmpty(ins.propertyDefs.FindAttribute(attrId));
    }

    public static AttributeValue Attr(string statName)
    {
        var ins = Ins;
        if (ins is null) return Empty;
        if (ins.nameAttrMap.TryGetValue(statName, out var attr)) return attr;
        return TemplateOrEmpty(ins.propertyDefs.FindAttribute(statName));
    }

    public static void SetAttr(int attrId, string value)
    {
        if (Ins is { } ins && ins.attrs.TryGetValue(attrId, out var attr)) ins.SetValue(attr, value);
    }

    public static void SetAttr(string attrName, string value)
    {
        if (Ins is { } ins && ins.nameAttrMap.TryGetValue(attrName, out var attr)) ins.SetValue(attr, value);
    }

    public static void SetAttr(int attrId, Sprite? value)
    {
        if (Ins is { } ins && ins.attrs.TryGetValue(attrId, out var attr)) ins.SetValue(attr, value);
    }

    public static void SetAttr(string attrName, Sprite? value)
    {
        if (Ins is { } ins && ins.nameAttrMap.TryGetValue(attrName, out var attr)) ins.SetValue(attr, value);
    }

    public void SetValue(AttributeData attr, string value)
    {
        attr.SetValue(value);
        AttributeChanged(attr);
    }

    public void SetValue(AttributeData attr, Sprite? value)
    {
        attr.SetValue(value);
        AttributeChanged(attr);
    }

    private void AttributeChanged(AttributeData attr)
    {
        Notify(Scope(attr.id));
        dirty = true;
        onAttributeUpdated(attr);
    }

    private static AttributeValue Empty => new() { type = AttributeType.String };

    // template attributes are never stored: their authored object is the value
    private static AttributeValue TemplateOrEmpty(AttributeDefinition? def) =>
        def is { type: AttributeType.Template } ? def.initValue : Empty;
}
