// Writes GameAssets/GameConfig.json from the authored creature tables in Tables/ (headed CSV: a comma outside
// double quotes separates values, outer quotes and backslashes are dropped).
// dotnet run tools/make-game-config.cs [assets folder]
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

var assets = args.Length > 0 ? args[0] : "assets";
var tables = Path.Combine(assets, "Tables");
var fathers = Read("Fathers.csv");
var mothers = Read("Mothers.csv");
var children = Read("Children.csv");
var avatars = Read("Avatars.csv");
var screen = Read("Screen.csv").ToDictionary(r => r["key"], r => r["value"]);

var target = Path.Combine(assets, "GameAssets", "GameConfig.json");
using (var stream = File.Create(target))
using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
{
    w.WriteStartObject();
    w.WriteStartArray("creatureConfigs");
    Table(w, 0, "Fathers", true, fathers.Select(r => Parent(r, 0, "Father")));
    Table(w, 1, "Mothers", true, mothers.Select(r => Parent(r, 1, "Mother")));
    Table(w, 2, "Children", false, children.Select(Child));
    w.WriteEndArray();
    w.WriteStartArray("avatarConfigs");
    foreach (var set in avatars.GroupBy(r => r["setId"]))
    {
        w.WriteStartObject();
        w.WriteNumber("id", Int(set.Key));
        w.WriteString("name", set.First()["setName"]);
        w.WriteStartArray("elements");
        foreach (var e in set)
        {
            w.WriteStartObject();
            w.WriteNumber("id", Int(e["elementId"]));
            w.WriteString("name", e["elementName"]);
            w.WriteString("avatarSprite", e["avatarSprite"]);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
    w.WriteEndArray();
    w.WriteNumber("bannerAdsSize", float.Parse(screen["bannerAdsSize"], CultureInfo.InvariantCulture));
    w.WriteNumber("freeCreatureResetTimeValue", Int(screen["freeCreatureResetTimeValue"]));
    foreach (var key in new[] { "bgHomeColor", "bgCollectionColor", "bgFatherColor", "bgMotherColor", "bgMergeColor", "bgBattleColor", "bgShowCardColor" })
        Colour(w, key, screen[key]);
    w.WriteEndObject();
}
Console.WriteLine($"{target}: {fathers.Count} fathers, {mothers.Count} mothers, {children.Count} children");

List<Dictionary<string, string>> Read(string file)
{
    var lines = Regex.Split(File.ReadAllText(Path.Combine(tables, file), Encoding.UTF8), "\r\n|\n\r|\n|\r");
    var split = new Regex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))");
    var names = split.Split(lines[0]);
    var rows = new List<Dictionary<string, string>>();
    foreach (var line in lines.Skip(1))
    {
        var values = split.Split(line);
        if (values.Length == 0 || values[0] == "") continue;
        var row = new Dictionary<string, string>();
        for (int j = 0; j < values.Length && j < names.Length; j++) row[names[j]] = values[j].Trim('"').Replace("\\", "");
        rows.Add(row);
    }
    return rows;
}

void Table(Utf8JsonWriter w, int id, string name, bool isParent, IEnumerable<Action<Utf8JsonWriter>> entries)
{
    w.WriteStartObject();
    w.WriteNumber("id", id);
    w.WriteString("name", name);
    w.WriteBoolean("isParent", isParent);
    w.WriteStartArray("elementLs");
    foreach (var entry in entries) entry(w);
    w.WriteEndArray();
    w.WriteEndObject();
}

Action<Utf8JsonWriter> Parent(Dictionary<string, string> r, int typeId, string picture) => w =>
{
    var unlock = r["unlock"];
    if (unlock is not ("free" or "ad" or "purchase")) throw new InvalidDataException($"{picture} {r["id"]}: unknown unlock kind '{unlock}'");
    int price = Int(r["iapPrice"]);
    if (unlock == "purchase" && price < 1) throw new InvalidDataException($"{picture} {r["id"]}: a purchase needs its package position");
    Entry(w, r["id"], typeId, r["name"], $"Textures/Parents/{picture}{Int(r["id"]):00}", r["backgroundColor"], r["description"],
        "None", "", "", unlock == "free", unlock == "ad", unlock == "purchase", unlock == "purchase" ? price : 0, r["powerType"], 0);
};

Action<Utf8JsonWriter> Child(Dictionary<string, string> r) => w =>
{
    int rarity = Int(r["rarity"]);
    if (rarity is < 2 or > 6) throw new InvalidDataException($"Child {r["id"]}: rarity {rarity} is outside 2 to 6");
    if (r["id"] != r["fatherId"] + "_" + r["motherId"]) throw new InvalidDataException($"Child {r["id"]}: the id is not father_mother");
    Entry(w, r["id"], 0, r["name"], null, null, r["description"], RarityName(rarity), r["fatherId"], r["motherId"],
        false, false, false, 0, r["powerType"], 100 * rarity);
};

void Entry(Utf8JsonWriter w, string id, int typeId, string name, string? avatar, string? colour, string description, string rarity,
    string fatherId, string motherId, bool free, bool ads, bool iap, int iapPrice, string powerType, int power)
{
    if (powerType is not ("scissors" or "rock" or "paper")) throw new InvalidDataException($"{id}: unknown power type '{powerType}'");
    w.WriteStartObject();
    w.WriteString("id", id);
    w.WriteNumber("typeId", typeId);
    w.WriteString("name", name);
    if (avatar is null) w.WriteNull("avatar"); else w.WriteString("avatar", avatar);
    Colour(w, "backgroundColor", colour ?? "#00000000");
    w.WriteString("description", description);
    w.WriteString("rarity", rarity);
    w.WriteString("fatherId", fatherId);
    w.WriteString("motherId", motherId);
    w.WriteBoolean("freeUnlock", free);
    w.WriteBoolean("adsUnlock", ads);
    w.WriteBoolean("iapUnlock", iap);
    w.WriteNumber("iapPrice", iapPrice);
    w.WriteString("powerType", powerType);
    w.WriteNumber("power", power);
    w.WriteEndObject();
}

static string RarityName(int rarity) =>
    new[] { "None", "Normal", "SuperNormal", "Common", "Uncommon", "Rare", "Epic" }[rarity];

static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

static void Colour(Utf8JsonWriter w, string name, string hex)
{
    var h = hex.TrimStart('#');
    if (h.Length is not (6 or 8)) throw new InvalidDataException($"{name}: '{hex}' is not #RRGGBB or #RRGGBBAA");
    float Channel(int i) => MathF.Round(int.Parse(h.Substring(i * 2, 2), NumberStyles.HexNumber) / 255f, 4);
    w.WriteStartObject(name);
    w.WriteNumber("r", Channel(0));
    w.WriteNumber("g", Channel(1));
    w.WriteNumber("b", Channel(2));
    w.WriteNumber("a", h.Length == 8 ? Channel(3) : 1f);
    w.WriteEndObject();
}
