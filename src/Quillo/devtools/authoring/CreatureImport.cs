using System.Globalization;
using korvo;

/// <summary>
/// The creature-table import as one run: builds an <see cref="AIImportData"/> from the settings, rebuilds the
/// parents and children of a configuration, fills the parents' texts and kinds, the avatar sets and the screen
/// values from their files, and writes the configuration. A file that does not match its format is refused with
/// a <see cref="CreatureFileException"/> before anything is written.
/// </summary>
public static class CreatureImport
{
    public const string ConfigurationPath = "GameAssets/GameConfig.json";

    private static readonly string[] ScreenColours =
        { "bgHomeColor", "bgCollectionColor", "bgFatherColor", "bgMotherColor", "bgMergeColor", "bgBattleColor", "bgShowCardColor" };

    /// <summary>Imports into <paramref name="config"/> and writes it to <paramref name="output"/> atomically.</summary>
    public static void Run(CreatureImportSettings settings, GameConfig config, string output)
    {
        Import(settings, config);
        GameConfigFile.Write(config, output);
    }

    /// <summary>Rebuilds the creature lists, avatar sets and screen values of <paramref name="config"/> from the authored files.</summary>
    public static void Import(CreatureImportSettings settings, GameConfig config)
    {
        var holder = new GameObject("Creature Import");
        try
        {
            var import = Prepare(holder.AddComponent<AIImportData>(), settings);
            var fathers = ParentRows(settings.fatherDetails);
            var mothers = ParentRows(settings.motherDetails);
            Fill(import.spriteParent, import.parentColor, fathers, settings.fatherDetails);
            Fill(import.spriteMother, import.motherColor, mothers, settings.motherDetails);
            import.gameConfig = config;
            import.CreateParrentData();
            Describe(import.fatherConfig!, fathers, settings.fatherDetails, settings.fatherFile);
            Describe(import.motherConfig!, mothers, settings.motherDetails, settings.motherFile);
            import.CreateMatrixName();
            config.avatarConfigs = Avatars(settings.avatarFile);
            Screen(config, settings.screenFile);
        }
        finally { EngineObject.Destroy(holder); }
    }

    /// <summary>Gives <paramref name="import"/> the settings' files, lists and pools; for the import and for the mock-up grid.</summary>
    public static AIImportData Prepare(AIImportData import, CreatureImportSettings settings)
    {
        import.fatherFile = Text(settings.fatherFile);
        import.motherFile = Text(settings.motherFile);
        import.matrixFile = Text(settings.matrixFile);
        import.matrixRarityFile = Text(settings.matrixRarityFile);
        import.matrixDescFile = Text(settings.matrixDescFile);
        import.matrixListFile = Text(settings.matrixListFile);
        import.list1Price = settings.list1Price;
        import.list2Price = settings.list2Price;
        import.listFree = new(settings.listFree);
        import.listReward = new(settings.listReward);
        import.list1 = new(settings.list1);
        import.list2 = new(settings.list2);
        import.listMotherFree = new(settings.listMotherFree);
        import.listMotherReward = new(settings.listMotherReward);
        import.listMother1 = new(settings.listMother1);
        import.listMother2 = new(settings.listMother2);
        import.lockIDs = new(settings.lockIDs);
        import.cloneList3 = new(settings.cloneList3);
        import.cloneList4 = new(settings.cloneList4);
        return import;
    }

    /// <summary>The fathers' or mothers' detail rows: ";" rows of id (for the reader), description, power type, colour and picture.</summary>
    internal static List<Param> ParentRows(string path)
    {
        var text = Text(path).text;
        var lines = CSVReader.LINE_SPLIT_RE.Split(text);
        if (lines.Length < 2 || lines[^1].Length != 0)
            throw new CreatureFileException(path, lines.Length, "the last line is never read: end the file with a line feed");
        for (int i = 1; i < lines.Length - 1; i++)
        {
            int parts = lines[i].Split(';').Length;
            if (parts < 5) throw new CreatureFileException(path, i + 1, $"{parts} parts separated by ';'; a row is id;description;powerType;colour;picture");
        }
        return CSVReader.ReadFile(path);
    }

    /// <summary>Fills the pictures and colours of one kind of parent from its detail rows.</summary>
    public static void Fill(List<Sprite?> pictures, List<Color> colours, List<Param> rows, string path)
    {
        pictures.Clear();
        colours.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            pictures.Add(Resources.Load<Sprite>(rows[i].Param4) ?? throw new CreatureFileException(path, i + 2, $"there is no picture \"{rows[i].Param4}\""));
            colours.Add(Colour(rows[i].Param3, path, i + 2));
        }
    }

    /// <summary>The pictures and colours of the fathers and mothers for a prepared importer (the mock-up grid shows fathers).</summary>
    public static void FillParents(AIImportData import, CreatureImportSettings settings)
    {
        Fill(import.spriteParent, import.parentColor, ParentRows(settings.fatherDetails), settings.fatherDetails);
        Fill(import.spriteMother, import.motherColor, ParentRows(settings.motherDetails), settings.motherDetails);
    }

    private static void Describe(CreatureConfig parents, List<Param> rows, string details, string names)
    {
        if (rows.Count > parents.elementLs.Count)
            throw new CreatureFileException(details, parents.elementLs.Count + 2, $"a row for no parent: {names} has {parents.elementLs.Count} lines");
        for (int i = 0; i < parents.elementLs.Count; i++)
        {
            var entry = parents.elementLs[i];
            entry.description = rows[i].Param1;
            entry.powerType = Power(rows[i].Param2, details, i + 2);
        }
    }

    private static PowerType Power(string text, string path, int line) => text switch
    {
        "scissors" => PowerType.scissors,
        "rock" => PowerType.rock,
        "paper" => PowerType.paper,
        _ => throw new CreatureFileException(path, line, $"\"{text}\" is no power type (scissors, rock or paper)"),
    };

    private static List<AvatarConfig> Avatars(string path)
    {
        var sets = new List<AvatarConfig>();
        var rows = CSVReader.Read(path);
        for (int i = 0; i < rows.Count; i++)
        {
            int line = i + 2;
            int setId = Int(rows[i], "setId", path, line);
            var set = sets.Find(s => s.id == setId);
            if (set is null) sets.Add(set = new AvatarConfig { id = setId, name = Field(rows[i], "setName", path, line) });
            var key = Field(rows[i], "avatarSprite", path, line);
            set.elements.Add(new AvatarElement
            {
                id = Int(rows[i], "elementId", path, line),
                name = Field(rows[i], "elementName", path, line),
                avatarSprite = Resources.Load<Sprite>(key) ?? throw new CreatureFileException(path, line, $"there is no picture \"{key}\""),
            });
        }
        return sets;
    }

    private static void Screen(GameConfig config, string path)
    {
        var values = new Dictionary<string, object>();
        foreach (var row in CSVReader.Read(path))
            if (row.TryGetValue("key", out var key) && row.TryGetValue("value", out var value)) values[key.ToString()!] = value;
        object Value(string key) => values.TryGetValue(key, out var v) ? v : throw new CreatureFileException(path, 0, $"no value of \"{key}\"");
        config.bannerAdsSize = Value("bannerAdsSize") is int or float ? Convert.ToSingle(Value("bannerAdsSize"), CultureInfo.InvariantCulture)
            : throw new CreatureFileException(path, 0, "bannerAdsSize is not a number");
        config.freeCreatureResetTimeValue = Value("freeCreatureResetTimeValue") is int reset ? reset
            : throw new CreatureFileException(path, 0, "freeCreatureResetTimeValue is not a whole number");
        var colours = ScreenColours.Select(k => Colour(Value(k).ToString()!, path, 0)).ToArray();
        (config.bgHomeColor, config.bgCollectionColor, config.bgFatherColor, config.bgMotherColor) = (colours[0], colours[1], colours[2], colours[3]);
        (config.bgMergeColor, config.bgBattleColor, config.bgShowCardColor) = (colours[4], colours[5], colours[6]);
    }

    private static string Field(Dictionary<string, object> row, string column, string path, int line) =>
        row.TryGetValue(column, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture)! : throw new CreatureFileException(path, line, $"no {column}");

    private static int Int(Dictionary<string, object> row, string column, string path, int line) =>
        row.TryGetValue(column, out var v) && v is int n ? n : throw new CreatureFileException(path, line, $"{column} is not a whole number");

    /// <summary>"#RRGGBB" or "#RRGGBBAA", each channel kept to four decimals as the configuration stores it.</summary>
    internal static Color Colour(string hex, string path, int line)
    {
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        if (h.Length is not (6 or 8) || !h.All(Uri.IsHexDigit)) throw new CreatureFileException(path, line, $"\"{hex}\" is not a colour #RRGGBB or #RRGGBBAA");
        float Channel(int i) => MathF.Round(int.Parse(h.Substring(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f, 4);
        return new Color(Channel(0), Channel(1), Channel(2), h.Length == 8 ? Channel(3) : 1f);
    }

    private static TextAsset Text(string path)
    {
        var asset = Resources.Load<TextAsset>(path) ?? throw new CreatureFileException(path, 0, "there is no such file in the assets");
        // named by its path, so that a refusal names the file; a byte-order mark is the file's encoding, not the
        // first father's name
        return new TextAsset(asset.text.TrimStart('\uFEFF'), asset.bytes, path);
    }
}
