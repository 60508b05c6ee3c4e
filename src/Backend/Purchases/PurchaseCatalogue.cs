using System.Globalization;
using System.Text.Json;

namespace Quillo.Backend.Purchases;

/// <summary>
/// What the store sells, as the game ships it: the price and currency of each product from the setting
/// "storeCatalogue", and which products are owned once (the non-consumables of the package definitions). A
/// product without a positive price is not for sale.
/// </summary>
public sealed class PurchaseCatalogue
{
    public sealed record Item(string ProductId, decimal Price, string Currency, bool OnceOnly)
    {
        public string PriceText => Price.ToString(CultureInfo.InvariantCulture);
    }

    private readonly Dictionary<string, Item> items;

    private PurchaseCatalogue(Dictionary<string, Item> items) => this.items = items;

    public IReadOnlyCollection<Item> Items => items.Values;

    public Item? Find(string productId) => items.GetValueOrDefault(productId);

    /// <summary>The catalogue of <paramref name="catalogueJson"/>, with the once-only products of the package definitions file.</summary>
    public static PurchaseCatalogue Load(string? catalogueJson, string? packagesPath)
    {
        var onceOnly = OnceOnlyProducts(packagesPath);
        var found = new Dictionary<string, Item>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(catalogueJson)) return new PurchaseCatalogue(found);
        using var doc = JsonDocument.Parse(catalogueJson);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ArgumentException("The setting storeCatalogue is not an object.");
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (!PurchaseEndpoints.IsProductId(member.Name) || member.Value.ValueKind != JsonValueKind.Object) continue;
            if (Price(member.Value) is not { } price || price <= 0 || price > PurchaseEndpoints.MaxPrice) continue;
            var currency = member.Value.TryGetProperty("currency", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()!.Trim().ToUpperInvariant() : "";
            if (currency.Length != 3 || !currency.All(char.IsAsciiLetterUpper)) continue;
            found[member.Name] = new Item(member.Name, price, currency, onceOnly.Contains(member.Name));
        }
        return new PurchaseCatalogue(found);
    }

    private static decimal? Price(JsonElement e)
    {
        if (!e.TryGetProperty("price", out var p)) return null;
        if (p.ValueKind == JsonValueKind.Number && p.TryGetDecimal(out var n)) return n;
        if (p.ValueKind == JsonValueKind.String && decimal.TryParse(p.GetString(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s)) return s;
        return null;
    }

    // the product ids (and promotion ids) of every package of type "NonConsumable"
    private static HashSet<string> OnceOnlyProducts(string? path)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return ids;
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("datas", out var datas) || datas.ValueKind != JsonValueKind.Array) return ids;
        foreach (var package in datas.EnumerateArray())
        {
            if (package.ValueKind != JsonValueKind.Object) continue;
            if (!package.TryGetProperty("type", out var type) || !IsNonConsumable(type)) continue;
            foreach (var key in new[] { "productId", "promotionProductId" })
                if (package.TryGetProperty(key, out var id) && id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } text) ids.Add(text);
        }
        return ids;
    }

    private static bool IsNonConsumable(JsonElement type) =>
        (type.ValueKind == JsonValueKind.String && type.GetString() == "NonConsumable") || (type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out var n) && n == 1);
}
