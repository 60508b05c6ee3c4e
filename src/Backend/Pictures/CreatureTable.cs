using System.Text.Json;

namespace Quillo.Backend.Pictures;

/// <summary>
/// The children table of the game's configuration (position 2 of "creatureConfigs" in GameConfig.json): which
/// father and mother pairs have a picture. Read once; entries whose ids are not plain numbers are left out.
/// </summary>
public sealed class CreatureTable
{
    public const int ChildTable = 2;
    public const int MinLevel = 1;
    public const int MaxLevel = 5;

    private readonly Dictionary<string, ChildEntry> children;

    private CreatureTable(Dictionary<string, ChildEntry> children) => this.children = children;

    public int Count => children.Count;

    public IEnumerable<ChildEntry> Children => children.Values;

    public static CreatureTable Load(string gameConfigPath)
    {
        var found = new Dictionary<string, ChildEntry>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(gameConfigPath));
        var configs = doc.RootElement.GetProperty("creatureConfigs");
        if (configs.GetArrayLength() <= ChildTable) return new CreatureTable(found);
        foreach (var e in configs[ChildTable].GetProperty("elementLs").EnumerateArray())
        {
            var father = Text(e, "fatherId");
            var mother = Text(e, "motherId");
            if (!IsId(father) || !IsId(mother) || Text(e, "id") != father + "_" + mother) continue;
            found.TryAdd(father + "_" + mother, new ChildEntry(father, mother, Power(e)));
        }
        return new CreatureTable(found);
    }

    /// <summary>The entry of a deciphered father, mother and level, or none when the table has no such child.</summary>
    public ChildEntry? Find(string father, string mother, string level)
    {
        if (!IsId(father) || !IsId(mother) || level.Length != 1 || level[0] < '0' + MinLevel || level[0] > '0' + MaxLevel) return null;
        return children.GetValueOrDefault(father + "_" + mother);
    }

    // Decimal, no sign or leading zero, at most four digits: safe in a file name and the way ids are authored.
    public static bool IsId([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? text) =>
        text is { Length: >= 1 and <= 4 } && text[0] is >= '1' and <= '9' && text.All(char.IsAsciiDigit);

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Power(JsonElement e)
    {
        if (!e.TryGetProperty("powerType", out var v)) return 99;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        return v.GetString() switch { "scissors" => 0, "rock" => 1, "paper" => 2, _ => 99 };
    }
}
