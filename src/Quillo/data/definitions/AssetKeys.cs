namespace korvo;

/// <summary>
/// Authored data names pictures and templates by their resource key; the objects themselves are never written
/// into JSON.
/// </summary>
internal static class AssetKeys
{
    // a picture read from a file is named after the file alone, so the path it was read under comes first
    public static string? Of(Sprite? sprite) => sprite is null ? null : Resources.KeyOf(sprite) ?? sprite.name;

    public static string? Of(GameObject? template) => template is null ? null : Resources.KeyOf(template) ?? template.name;

    public static Sprite? Sprite(string? key) => string.IsNullOrEmpty(key) ? null : Resources.Load<Sprite>(key);

    public static GameObject? Template(string? key) => string.IsNullOrEmpty(key) ? null : Resources.LoadTemplate(key);
}
