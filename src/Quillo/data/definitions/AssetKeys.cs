namespace korvo;

/// <summary>
/// Authored data names pictures and templates by their resource key; the objects themselves are never written
/// into JSON.
/// </summary>
internal static class AssetKeys
{
    public static string? Of(Sprite? sprite) => sprite?.name;

    public static string? Of(GameObject? template) => template?.name;

    public static Sprite? Sprite(string? key) => string.IsNullOrEmpty(key) ? null : Resources.Load<Sprite>(key);

    public static GameObject? Template(string? key) => string.IsNullOrEmpty(key) ? null : Resources.LoadTemplate(key);
}
