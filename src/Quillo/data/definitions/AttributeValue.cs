using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A text, a picture or a template object; the type is fixed when it is made and setters never change it.</summary>
public struct AttributeValue
{
    private const string Name = "AttributeValue";

    public AttributeType type;
    public string text;
    [JsonIgnore] public Sprite? sprite;
    [JsonIgnore] public GameObject? template;

    [JsonInclude, JsonPropertyName("sprite")]
    private string? SpriteKey { readonly get => AssetKeys.Of(sprite); set => sprite = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("template")]
    private string? TemplateKey { readonly get => AssetKeys.Of(template); set => template = AssetKeys.Template(value); }

    [JsonIgnore] public readonly AttributeType Type => type;

    public static implicit operator AttributeValue(string text) => new() { type = AttributeType.String, text = text };

    public static implicit operator AttributeValue(Sprite sprite) => new() { type = AttributeType.Sprite, sprite = sprite };

    public static implicit operator AttributeValue(GameObject template) => new() { type = AttributeType.Template, template = template };

    public static implicit operator string(AttributeValue v) =>
        v.type == AttributeType.String ? v.text : throw v.CastError("a string");

    public static implicit operator Sprite?(AttributeValue v) =>
        v.type == AttributeType.Sprite ? v.sprite : throw v.CastError("a sprite");

    public static implicit operator GameObject?(AttributeValue v) =>
        v.type == AttributeType.Template ? v.template : throw v.CastError("a template");

    public void SetValue(Sprite? value)
    {
        if (type != AttributeType.Sprite) throw CastError("a Sprite");
        sprite = value;
    }

    public void SetValue(GameObject? value)
    {
        if (type != AttributeType.Template) throw CastError("a template");
        template = value;
    }

    public void SetValue(string value)
    {
        if (type != AttributeType.String) throw CastError("a string");
        text = value;
    }

    public readonly string AsString() => text;

    public readonly Sprite? AsSprite() => sprite;

    public readonly GameObject? AsTemplate() => template;

    private readonly InvalidCastException CastError(string target) =>
        new($"Cannot cast this {Name} instance into {target}, because it contains a {type} value.");
}
