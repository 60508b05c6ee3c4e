using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One stored player attribute, a text or a picture; id, name and sync are filled from its definition.</summary>
[Serializable]
public class AttributeData
{
    [NonSerialized] public int id;
    [NonSerialized] public string name = "";
    [NonSerialized] public bool sync;

    public AttributeType type;
    public string text = "";
    [JsonIgnore] public Sprite? sprite;

    // a picture is saved as the name it is loaded under from the app's resources
    [JsonInclude, JsonPropertyName("sprite")]
    private string? SpriteName
    {
        get => AssetKeys.Of(sprite) is { Length: > 0 } key ? key : null;
        set => sprite = AssetKeys.Sprite(value);
    }

    public AttributeData() { }

    public AttributeData(AttributeValue initValue)
    {
        type = initValue.type;
        switch (initValue.type)
        {
            case AttributeType.String: text = initValue.text; break;
            case AttributeType.Sprite: sprite = initValue.sprite; break;
            default: throw new ArgumentException("initValue only Sprite and String type");
        }
    }

    [JsonIgnore] public AttributeType Type => type;

    public static implicit operator AttributeValue(AttributeData data) => data.type switch
    {
        AttributeType.String => data.text,
        AttributeType.Sprite => new AttributeValue { type = AttributeType.Sprite, sprite = data.sprite },
        _ => default,
    };

    public static implicit operator string(AttributeData data) =>
        data.type == AttributeType.String ? data.text : throw CastError("string", data.type);

    public static implicit operator Sprite?(AttributeData data) =>
        data.type == AttributeType.Sprite ? data.sprite : throw CastError("sprite", data.type);

    public void SetValue(Sprite? value)
    {
        if (type != AttributeType.Sprite) throw new ArgumentException("SetValue for Sprite type only");
        sprite = value;
    }

    public void SetValue(string value)
    {
        if (type != AttributeType.String) throw new ArgumentException("SetValue for string type only");
        text = value;
    }

    private static InvalidCastException CastError(string into, AttributeType held) =>
        new(string.Format("Cannot cast this {0} instance into a " + into + ", because it contains a {1} value.", "AttributeValue", held));
}
