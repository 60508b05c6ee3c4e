using System.Text.Json;
using korvo;

/// <summary>
/// Writes the game configuration in its authored layout: the creature lists entry by entry, the avatar sets, the
/// banner height, the free-creature reset time and the screens' colours. The file is replaced atomically.
/// </summary>
public static class GameConfigFile
{
    public static void Write(GameConfig config, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                Config(w, config);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static void Config(Utf8JsonWriter w, GameConfig config)
    {
        w.WriteStartObject();
        w.WriteStartArray("creatureConfigs");
        foreach (var table in config.creatureConfigs)
        {
            w.WriteStartObject();
            w.WriteNumber("id", table.id);
            w.WriteString("name", table.name);
            w.WriteBoolean("isParent", table.isParent);
            w.WriteStartArray("elementLs");
            foreach (var entry in table.elementLs) Entry(w, entry);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("avatarConfigs");
        foreach (var set in config.avatarConfigs)
        {
            w.WriteStartObject();
            w.WriteNumber("id", set.id);
            w.WriteString("name", set.name);
            w.WriteStartArray("elements");
            foreach (var e in set.elements)
            {
                w.WriteStartObject();
                w.WriteNumber("id", e.id);
                w.WriteString("name", e.name);
                Key(w, "avatarSprite", AssetKeys.Of(e.avatarSprite));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("bannerAdsSize", config.bannerAdsSize);
        w.WriteNumber("freeCreatureResetTimeValue", config.freeCreatureResetTimeValue);
        Colour(w, "bgHomeColor", config.bgHomeColor);
        Colour(w, "bgCollectionColor", config.bgCollectionColor);
        Colour(w, "bgFatherColor", config.bgFatherColor);
        Colour(w, "bgMotherColor", config.bgMotherColor);
        Colour(w, "bgMergeColor", config.bgMergeColor);
        Colour(w, "bgBattleColor", config.bgBattleColor);
        Colour(w, "bgShowCardColor", config.bgShowCardColor);
        w.WriteEndObject();
    }

    private static void Entry(Utf8JsonWriter w, CreatureData e)
    {
        w.WriteStartObject();
        w.WriteString("id", e.id);
        w.WriteNumber("typeId", e.typeId);
        w.WriteString("name", e.name);
        Key(w, "avatar", AssetKeys.Of(e.avatar));
        Colour(w, "backgroundColor", e.backgroundColor);
        w.WriteString("description", e.description);
        w.WriteString("rarity", e.rarity.ToString());
        w.WriteString("fatherId", e.fatherId);
        w.WriteString("motherId", e.motherId);
        w.WriteBoolean("freeUnlock", e.freeUnlock);
        w.WriteBoolean("adsUnlock", e.adsUnlock);
        w.WriteBoolean("iapUnlock", e.iapUnlock);
        w.WriteNumber("iapPrice", e.iapPrice);
        w.WriteString("powerType", e.powerType.ToString());
        w.WriteNumber("power", e.power);
        w.WriteEndObject();
    }

    private static void Key(Utf8JsonWriter w, string name, string? key)
    {
        if (key is null) w.WriteNull(name);
        else w.WriteString(name, key);
    }

    private static void Colour(Utf8JsonWriter w, string name, Color c)
    {
        w.WriteStartObject(name);
        w.WriteNumber("r", c.r);
        w.WriteNumber("g", c.g);
        w.WriteNumber("b", c.b);
        w.WriteNumber("a", c.a);
        w.WriteEndObject();
    }
}
