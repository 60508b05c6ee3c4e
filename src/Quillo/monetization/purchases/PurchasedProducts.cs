namespace korvo;

/// <summary>
/// Product ids kept in the preference store as a JSON array of texts. Loaded once per game on first use;
/// unreadable or missing text is an empty list. Main thread.
/// </summary>
public static class PurchasedProducts
{
    public const string PrefKey = "zoduri-products";

    private static readonly PerGame<List<string?>?> products = new(static () => null);

    /// <summary>The ids as loaded; an element of the stored array that is not a text is none.</summary>
    public static IReadOnlyList<string?> Products => InitProducts();

    public static List<string?> InitProducts()
    {
        if (products.Value is { } loaded) return loaded;
        var list = new List<string?>();
        if (PlayerPrefs.HasKey(PrefKey) && Read(PlayerPrefs.GetString(PrefKey)) is List<object?> array)
            list.AddRange(array.Select(e => e as string));
        products.Value = list;
        return list;
    }

    /// <summary>Appends the id (a repeat is kept too) and saves.</summary>
    public static void AddProduct(string productId)
    {
        InitProducts().Add(productId);
        Save();
    }

    public static bool ExistProduct(string productId) => InitProducts().Contains(productId);

    public static void Save()
    {
        PlayerPrefs.SetString(PrefKey, JsonHelper.Serialize(InitProducts()));
        PlayerPrefs.Save();
    }

    private static object? Read(string text)
    {
        try { return JsonHelper.Deserialize(text); }
        catch (Exception e) when (e is FormatException or ArgumentException) { return null; }
    }
}
