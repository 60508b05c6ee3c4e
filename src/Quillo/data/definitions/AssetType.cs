namespace korvo;

public enum AssetType
{
    Sprite = 0,
    Template = 1,
    AudioClip = 2,
}
