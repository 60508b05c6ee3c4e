using System.Globalization;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The products the test store sells, from a JSON object by product id:
/// {"com.quillo.vip": {"price": "4.99", "currency": "USD", "priceText": "$4.99", "title": "Vip", "description": "…"}}.
/// An entry without a non-negative price or a three-letter currency is skipped (and logged); products absent are
/// not sold.
/// </summary>
public sealed class TestStoreCatalogue
{
    private readonly Dictionary<string, TestStoreProduct> products;

    private TestStoreCatalogue(Dictionary<string, TestStoreProduct> products) => this.products = products;

    public IReadOnlyCollection<TestStoreProduct> Products => products.Values;

    public TestStoreProduct? Find(string id) => products.GetValueOrDefault(id);

    public static TestStoreCatalogue Parse(string json)
    {
        var found = new Dictionary<string, TestStoreProduct>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json)) return new TestStoreCatalogue(found);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (Read(member.Name, member.Value) is { } product) found[member.Name] = product;
                else Debug.LogWarning("Test store: the catalogue entry " + member.Name + " is skipped: it needs a price and a three-letter currency");
            }
        }
        catch (JsonException e) { Debug.LogWarning("Test store: the catalogue cannot be read: " + e.Message); }
        return new TestStoreCatalogue(found);
    }

    private static TestStoreProduct? Read(string id, JsonElement e)
    {
        if (id.Length == 0 || e.ValueKind != JsonValueKind.Object) return null;
        if (Price(e) is not { } price || price < 0) return null;
        var currency = Text(e, "currency").ToUpperInvariant();
        if (currency.Length != 3 || !currency.All(char.IsAsciiLetterUpper)) return null;
        var priceText = Text(e, "priceText");
        if (priceText.Length == 0) priceText = price.ToString("0.00", CultureInfo.InvariantCulture) + " " + currency;
        var title = Text(e, "title");
        return new TestStoreProduct(id, price, currency, priceText, title.Length > 0 ? title : id, Text(e, "description"));
    }

    private static decimal? Price(JsonElement e)
    {
        if (!e.TryGetProperty("price", out var p)) return null;
        if (p.ValueKind == JsonValueKind.Number && p.TryGetDecimal(out var n)) return n;
        if (p.ValueKind == JsonValueKind.String && decimal.TryParse(p.GetString(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s)) return s;
        return null;
    }

    private static string Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "";
}
