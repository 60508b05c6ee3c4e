using System.Globalization;
using korvo;

/// <summary>
/// The creature-table import: fills the game configuration's father, mother and child lists from authored text
/// files, and builds a mock-up grid of parent tiles. Run by hand (the import tool, the development profile's
/// mock-up screen); a file that does not match its format stops the operation with a
/// <see cref="CreatureFileException"/>.
/// </summary>
public class AIImportData : Behaviour
{
    /// <summary>The column of the mother whose children are new: they are appended rather than replacing.</summary>
    public const int AppendedMother = 10;

    private static readonly PowerType[] Kinds = { PowerType.scissors, PowerType.rock, PowerType.paper };

    public TextAsset? fatherFile;
    public List<Sprite?> spriteParent = new();
    public List<Color> parentColor = new();
    public TextAsset? motherFile;
    public List<Sprite?> spriteMother = new();
    public List<Color> motherColor = new();
    public Color colorSet;
    public int id;
    public List<string> listFree = new();
    public List<string> listReward = new();
    public List<string> list1 = new();
    public List<string> list2 = new();
    public List<string> listMotherFree = new();
    public List<string> listMotherReward = new();
    public List<string> listMother1 = new();
    public List<string> listMother2 = new();
    public GameConfig? gameConfig;
    public TextAsset? matrixFile;
    public string[,] matrixName = new string[0, 0];
    public TextAsset? matrixRarityFile;
    public TextAsset? matrixListFile;
    public UICreatureFake? uiCreature;
    public Transform? anchor;
    public List<string> lockIDs = new();
    public TextAsset? matrixDescFile;
    public string[,] matrixRarity = new string[0, 0];
    public string[,] matrixDesc = new string[0, 0];
    public CreatureConfig? fatherConfig;
    public CreatureConfig? motherConfig;
    public CreatureConfig? childConfig;
    public List<string> cloneListFree = new();
    public List<string> cloneListReward = new();
    public List<string> cloneList1 = new();
    public List<string> cloneList2 = new();
    public List<string> cloneList3 = new();
    public List<string> cloneList4 = new();
    public List<UICreatureFake> _creatureFakesList = new();
    public int totalRandomCountdown;
    public string randomString = "";

    /// <summary>The purchase-package positions that parents of <see cref="list1"/> and <see cref="list2"/> are unlocked with.</summary>
    public int list1Price = 1;
    public int list2Price = 2;

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    /// <summary>Rebuilds the father and mother lists: one entry per line of their files.</summary>
    public void CreateParrentData()
    {
        var config = Configuration();
        fatherConfig = config.creatureConfigs[0];
        Parents(fatherFile, "father", fatherConfig, spriteParent, parentColor, 0, list2, listReward, list1);
        motherConfig = config.creatureConfigs[1];
        Parents(motherFile, "mother", motherConfig, spriteMother, motherColor, 1, listMother2, listMotherReward, listMother1);
        Debug.Log("Done Parent Data");
    }

    /// <summary>
    /// Fills the child list from the name, rarity and description grids, father by father; an empty or "X" name
    /// cell makes no child. The children of the eleventh mother come after the others. A child takes the power
    /// type of the entry with its id, or of the entry at its place when there is none.
    /// </summary>
    public void CreateMatrixName()
    {
        var config = Configuration();
        childConfig = config.creatureConfigs[2];
        int fathers = spriteParent.Count, mothers = spriteMother.Count;
        matrixName = Grid(fathers, mothers);
        matrixRarity = Grid(fathers, mothers);
        matrixDesc = Grid(fathers, mothers);
        FillGrid(matrixFile, "name", matrixName);
        FillGrid(matrixRarityFile, "rarity", matrixRarity);
        FillDescriptions(matrixDescFile, matrixDesc);
        var children = childConfig.elementLs;
        // the list is made anew: a crossed-out cell leaves no entry of an earlier import behind (a duplicate id
        // at the end of the list), and a child keeps the power type of its own earlier entry, not its neighbour's
        var made = new List<CreatureData>();
        var appended = new List<CreatureData>();
        for (int r = 0; r < fathers; r++)
            for (int c = 0; c < mothers; c++)
            {
                var name = matrixName[r, c];
                if (name.Length == 0 || name == "X") continue;
                var child = Child(r, c, name);
                var earlier = children.Find(e => e.id == child.id);
                if (c == AppendedMother)
                {
                    if (earlier is not null) child.powerType = earlier.powerType;
                    else RandomPowerType(child);
                    appended.Add(child);
                    continue;
                }
                int k = made.Count;
                if (earlier is null && k >= children.Count)
                    throw new CreatureFileException(FileName(matrixFile, "name"), r + 1,
                        $"cell {c + 1} is child number {k + 1}, but the configuration holds {children.Count} children: it must already hold the children of the first ten mothers, father by father");
                child.powerType = (earlier ?? children[k]).powerType;
                made.Add(child);
            }
        children.Clear();
        children.AddRange(made);
        children.AddRange(appended);
        Debug.Log("Finish Load Name");
    }

    /// <summary>Gives <paramref name="data"/> a random power type: scissors, rock or paper.</summary>
    public void RandomPowerType(CreatureData data) => data.powerType = Kinds[Random.Range(0, Kinds.Length)];

    /// <summary>Gives the entries power types in shuffled rounds of three: no type twice before all three were given.</summary>
    public void RandomPowerType(List<CreatureData> list)
    {
        var used = new HashSet<PowerType>();
        foreach (var data in list)
        {
            if (used.Count == Kinds.Length) used.Clear();
            var left = Kinds.Where(k => !used.Contains(k)).ToList();
            var kind = left[Random.Range(0, left.Count)];
            used.Add(kind);
            data.powerType = kind;
        }
    }

    /// <summary>Sets the colour of father <see cref="id"/> to <see cref="colorSet"/>.</summary>
    public void SetColor() => parentColor[id - 1] = colorSet;

    public void ChangeTotal(int value) => totalRandomCountdown += value;

    public void GetFinalString() { }

    /// <summary>
    /// Builds the mock-up grid under <see cref="anchor"/>: one tile per cell of <see cref="matrixListFile"/> in
    /// reading order, each showing a parent drawn from the pool its cell names, until the first empty cell.
    /// The ids of <see cref="lockIDs"/> are kept out of the pools.
    /// </summary>
    public void SetupFakeList()
    {
        totalRandomCountdown = 0;
        _creatureFakesList = new List<UICreatureFake>();
        cloneListFree = new List<string>(listFree);
        cloneListReward = new List<string>(listReward);
        cloneList1 = new List<string>(list1);
        cloneList2 = new List<string>(list2);
        ClearAnchor();
        foreach (var locked in lockIDs)
        {
            if (cloneListFree.Remove(locked)) Debug.Log("Found in Free");
            else if (cloneListReward.Remove(locked)) Debug.Log("Found in Reward");
            else if (cloneList1.Remove(locked)) Debug.Log("Found in IAP 1");
            else if (cloneList2.Remove(locked)) Debug.Log("Found in IAP 2");
        }
        var file = FileName(matrixListFile, "tile kinds");
        var lines = Text(matrixListFile, "tile kinds").Split('\n');
        Sprite? picture = null;
        for (int r = 0; r < lines.Length; r++)
            foreach (var cell in lines[r].Split('\t'))
            {
                if (cell.Length == 0) return;
                var type = cell.Trim();
                var pool = Pool(type);
                var childId = "";
                if (pool is not null)
                {
                    if (pool.Count == 0) throw new InvalidOperationException($"{file} line {r + 1}: the pool of \"{type}\" tiles is exhausted");
                    int at = Random.Range(0, pool.Count);
                    childId = pool[at];
                    pool.RemoveAt(at);
                    picture = ParentPicture(childId, file, r + 1);
                }
                if (uiCreature is null || anchor is null) throw new InvalidOperationException("The mock-up grid needs its tile template and its anchor");
                var tile = EngineObject.Instantiate(uiCreature, anchor);
                _creatureFakesList.Add(tile);
                tile.SetupCreateFake(childId, picture, type, ChangeTotal);
            }
    }

    private List<string>? Pool(string type) => type switch
    {
        UICreatureFake.Free => cloneListFree,
        UICreatureFake.Ads => cloneListReward,
        "1" => cloneList1,
        "2" => cloneList2,
        "3" => cloneList3,
        "4" => cloneList4,
        _ => null,
    };

    private Sprite? ParentPicture(string childId, string file, int line)
    {
        if (!int.TryParse(childId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > spriteParent.Count)
            throw new InvalidOperationException($"{file} line {line}: the pool's id \"{childId}\" names no father picture");
        return spriteParent[n - 1];
    }

    // the old tiles go with their overlays: nothing of them stays behind at the scene root
    private void ClearAnchor()
    {
        if (anchor is null) return;
        foreach (Transform child in anchor.Cast<Transform>().ToList())
        {
            foreach (Transform inner in child.Cast<Transform>().ToList())
            {
                inner.SetParent(null, false);
                EngineObject.Destroy(inner.gameObject);
            }
            EngineObject.Destroy(child.gameObject);
        }
    }

    private GameConfig Configuration()
    {
        if (gameConfig is null) throw new InvalidOperationException("The import needs the game configuration");
        if (gameConfig.creatureConfigs.Count < 3)
            throw new InvalidOperationException($"The game configuration holds {gameConfig.creatureConfigs.Count} creature lists; the import needs fathers, mothers and children");
        return gameConfig;
    }

    private void Parents(TextAsset? file, string kind, CreatureConfig config, List<Sprite?> pictures, List<Color> colours, int typeId,
        List<string> price2, List<string> reward, List<string> price1)
    {
        var lines = Text(file, kind).Split('\n');
        config.elementLs.Clear();
        for (int i = 0; i < lines.Length; i++)
        {
            if (i >= pictures.Count || i >= colours.Count)
                throw new CreatureFileException(FileName(file, kind), i + 1,
                    $"no picture or colour for this {kind} ({pictures.Count} pictures, {colours.Count} colours); a line feed at the end makes one more {kind}");
            var data = new CreatureData
            {
                id = (i + 1).ToString(CultureInfo.InvariantCulture),
                name = lines[i].Trim(),
                avatar = pictures[i],
                backgroundColor = colours[i],
                typeId = typeId,
            };
            if (price2.Contains(data.id)) (data.iapUnlock, data.iapPrice) = (true, list2Price);
            else if (reward.Contains(data.id)) data.adsUnlock = true;
            else if (price1.Contains(data.id)) (data.iapUnlock, data.iapPrice) = (true, list1Price);
            else data.freeUnlock = true;
            config.elementLs.Add(data);
        }
    }

    private CreatureData Child(int r, int c, string name)
    {
        var text = matrixRarity[r, c];
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rarity))
            throw new CreatureFileException(FileName(matrixRarityFile, "rarity"), r + 1, $"cell {c + 1} \"{text}\" is not a number");
        if (!Enum.IsDefined((Rarity)rarity))
            throw new CreatureFileException(FileName(matrixRarityFile, "rarity"), r + 1, $"cell {c + 1} {rarity} is no rarity (0 to 10)");
        return new CreatureData
        {
            id = (r + 1).ToString(CultureInfo.InvariantCulture) + "_" + (c + 1).ToString(CultureInfo.InvariantCulture),
            fatherId = (r + 1).ToString(CultureInfo.InvariantCulture),
            motherId = (c + 1).ToString(CultureInfo.InvariantCulture),
            name = name,
            description = matrixDesc[r, c],
            rarity = (Rarity)rarity,
            power = 100 * rarity,
        };
    }

    private static string[,] Grid(int rows, int columns)
    {
        var grid = new string[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) grid[r, c] = "";
        return grid;
    }

    // line r is father r; its cells, split at tabs, are the mothers
    private static void FillGrid(TextAsset? file, string kind, string[,] grid)
    {
        var text = Text(file, kind);
        var lines = text.Split('\n');
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        if (lines.Length < rows)
            throw new CreatureFileException(FileName(file, kind), lines.Length + 1, $"is missing: {rows} fathers need {rows} lines, the file has {lines.Length}");
        for (int r = 0; r < lines.Length; r++)
        {
            if (lines[r].Contains('\r'))
                throw new CreatureFileException(FileName(file, kind), r + 1, "ends with a carriage return; lines end with a line feed alone");
            if (r >= rows)
                throw new CreatureFileException(FileName(file, kind), r + 1, $"one line more than the {rows} fathers (a line feed at the end makes one)");
            var cells = lines[r].Split('\t');
            if (cells.Length > columns)
                throw new CreatureFileException(FileName(file, kind), r + 1, $"{cells.Length} cells separated by tabs, more than the {columns} mothers");
            for (int c = 0; c < cells.Length; c++) grid[r, c] = cells[c];
        }
    }

    // a spreadsheet copy: every cell ends with a tab, so the first cell of a row shares its piece with the line feed
    private static void FillDescriptions(TextAsset? file, string[,] grid)
    {
        var pieces = Text(file, "description").Split('\t');
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        if (pieces.Length < rows * columns)
            throw new CreatureFileException(FileName(file, "description"), 0,
                $"{pieces.Length} cells separated by tabs, but {rows} fathers and {columns} mothers need {rows * columns}");
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var lines = pieces[r * columns + c].Split('\n');
                grid[r, c] = (lines.Length >= 2 ? lines[1] : lines[0]).Replace('"', ' ').Trim();
            }
    }

    // a byte-order mark is the file's encoding, not the first name
    private static string Text(TextAsset? file, string kind) =>
        file?.text.TrimStart('\uFEFF') ?? throw new InvalidOperationException($"The import has no {kind} file");

    private static string FileName(TextAsset? file, string kind) => file is { name.Length: > 0 } ? file.name : kind + " file";
}
