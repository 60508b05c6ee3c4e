using System.Globalization;
using korvo;
using Quillo.Engine;

/// <summary>
/// The game's creature service: the refresh sets that decide which parents are offered and free, the records
/// of owned creatures built from the children table, and creature pictures from the loaded collection, the
/// memory cache, the picture files or the picture store. Created by the game's boot; on creation it loads the
/// player's collection. Main thread.
/// </summary>
public partial class CreatureDataController : SingletonMono<CreatureDataController>
{
    public const int fatherDataIndex = 0;
    public const int motherDataIndex = 1;
    public const int childDataIndex = 2;
    public const int powerPerRarity = CreatureCollectionData.kPowerPerRarity;

    private sealed class Shared
    {
        public readonly List<string> Sets = new();
        public readonly List<CreatureData> Fathers = new();
        public readonly List<CreatureData> Mothers = new();
        public readonly OrderedDictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);
        public string Table = BuiltInRefreshSets.Table;
        public Action? BuyComplete;
    }

    private static readonly PerGame<Shared> shared = new(static () => new Shared());

    /// <summary>The refresh sets, one text per set, in table order; read once per process.</summary>
    public static List<string> allCreatureStringLs => shared.Value.Sets;

    /// <summary>The fathers of the current set, in its order; rebuilt after every start.</summary>
    public static List<CreatureData> creatureFatherRefreshList => shared.Value.Fathers;

    public static List<CreatureData> creatureMotherRefreshList => shared.Value.Mothers;

    /// <summary>The memory cache of creature pictures by picture key, oldest first.</summary>
    public static OrderedDictionary<string, Sprite> creatureAvatarTemporarySaved => shared.Value.Pictures;

    /// <summary>Set by the parent selection; run by the purchase glue after a purchase went through.</summary>
    public static Action? onBuyCreatureComplete
    {
        get => shared.Value.BuyComplete;
        set => shared.Value.BuyComplete = value;
    }

    /// <summary>The refresh-set table in use: the built-in one unless a remote one replaced it.</summary>
    public static string defaultStringLs
    {
        get => shared.Value.Table;
        set => shared.Value.Table = value;
    }

    /// <summary>The number of pictures the memory cache holds before a trim removes one.</summary>
    public int creatureTempMax = 30;

    // the keys the picture store's names were made with; deployment settings, never logged
    public string key1 = "";
    public string key2 = "";
    public string key3 = "";

    protected override void Awake()
    {
        base.Awake();
        key1 = DeploymentSettings.Get(SettingKeys.PictureKey1);
        key2 = DeploymentSettings.Get(SettingKeys.PictureKey2);
        key3 = DeploymentSettings.Get(SettingKeys.PictureKey3);
        CheckCreatureSaved();
    }

    /// <summary>Makes sure the picture folder exists, loads the picture bytes, then converts and loads the collection.</summary>
    public void CheckCreatureSaved()
    {
        CreatureCollectionManager.CheckFileSaveFolder();
        CreatureCollectionManager.UpdateCreattureSavedBytes(() =>
            CreatureCollectionManager.UpdateCreatureSaved(() => GameBroker.Notify(GameDefine.kOnInitGameDataComplete)));
    }

    /// <summary>The owned record of a picture key (father id, mother id and level joined by "_").</summary>
    public static CreatureCollectionData CreateCollectionData(string creatureId)
    {
        var pieces = creatureId.Split('_');
        if (pieces.Length < 3) throw new FormatException("Not a picture key: " + creatureId);
        var baseId = pieces[fatherDataIndex] + "_" + pieces[motherDataIndex];
        var entry = Table(childDataIndex)?.Find(e => e.id == baseId)
            ?? throw new KeyNotFoundException("No child " + baseId + " in the children table");
        return CreateCollectionData(entry.Clone(), int.Parse(pieces[childDataIndex], NumberStyles.None, CultureInfo.InvariantCulture));
    }

    /// <summary>The owned record of a children-table entry at a level, its rarity and power set.</summary>
    public static CreatureCollectionData CreateCollectionData(CreatureData baseData, int level) =>
        CreatureCollectionData.FromChild(baseData, level);

    public static int GetAscensionPower(int ascensionLevel) => CreatureCollectionData.AscensionBonus(ascensionLevel);

    /// <summary>One of the three creature tables (fathers, mothers, children), none when the configuration lacks it.</summary>
    public static List<CreatureData>? Table(int index)
    {
        var tables = GameConfig.Ins?.creatureConfigs;
        return tables is not null && index < tables.Count ? tables[index].elementLs : null;
    }
}
