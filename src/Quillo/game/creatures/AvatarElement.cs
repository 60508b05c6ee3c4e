using System.Text.Json.Serialization;
using korvo;

/// <summary>One player avatar; its id is the avatar id the player's profile keeps.</summary>
[Serializable]
public class AvatarElement : BaseData
{
    [JsonIgnore] public Sprite? avatarSprite;

    [JsonInclude, JsonPropertyName("avatarSprite")]
    private string? AvatarSpriteKey { get => AssetKeys.Of(avatarSprite); set => avatarSprite = AssetKeys.Sprite(value); }
}
