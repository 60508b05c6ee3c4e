using System.Globalization;

/// <summary>
/// A creature the player owns: a children-table entry at a level from 1 to 5, told apart from other copies by
/// <see cref="collectionIndex"/>. Its rarity is its level plus the entry's rarity minus 1, its base power 100 per
/// rarity step.
/// </summary>
[Serializable]
public class CreatureCollectionData : CreatureData
{
    /// <summary>The power one rarity step is worth.</summary>
    public const int kPowerPerRarity = 100;

    public int level;
    public int collectionIndex;
    public int ascensionLevel;

    public CreatureCollectionData()
    {
    }

    /// <summary>Takes the entry's id, parents, texts and kind; rarity, power, level and the rest stay at their defaults.</summary>
    public CreatureCollectionData(CreatureData baseData)
    {
        ArgumentNullException.ThrowIfNull(baseData);
        id = baseData.id;
        fatherId = baseData.fatherId;
        motherId = baseData.motherId;
        name = baseData.name;
        description = baseData.description;
        powerType = baseData.powerType;
    }

    /// <summary>The owned record of a children-table entry at <paramref name="level"/>, its rarity and power set.</summary>
    public static CreatureCollectionData FromChild(CreatureData entry, int level)
    {
        var data = new CreatureCollectionData(entry) { level = level };
        data.rarity = (Rarity)(level + (int)entry.rarity - 1);
        data.power = (int)data.rarity * kPowerPerRarity;
        return data;
    }

    /// <summary>The key of the creature's picture in every cache and the name of its picture file.</summary>
    public string SpriteID => id + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The battle power: the base power plus 100, 200, 300… for each ascension step taken.</summary>
    public int Power => power + AscensionBonus(ascensionLevel);

    /// <summary>What <paramref name="ascension"/> steps add to the power: 100 × a × (a + 1) / 2.</summary>
    public static int AscensionBonus(int ascension) => kPowerPerRarity * ascension * (ascension + 1) / 2;

    /// <summary>True while the ascension is below the rarity and this copy is in the player's collection.</summary>
    public bool CanAscension => ascensionLevel < (int)rarity && IsInCollection();

    public CreatureCollectionData CloneCollecion() => (CreatureCollectionData)Clone();

    public bool IsEqual(CreatureCollectionData other) => other is not null && id == other.id && collectionIndex == other.collectionIndex;

    public string FatherName => NameIn(0, fatherId);

    public string MotherName => NameIn(1, motherId);

    private static string NameIn(int table, string parentId)
    {
        var tables = GameConfig.Ins?.creatureConfigs;
        if (tables is null || table >= tables.Count) return "";
        return tables[table].elementLs.Find(e => e.id == parentId)?.name ?? "";
    }

    private bool IsInCollection()
    {
        var key = SpriteID;
        return CreatureCollectionManager.creatureSaved.Exists(c => c.collectionIndex == collectionIndex && c.SpriteID == key);
    }
}
