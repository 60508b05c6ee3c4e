/// <summary>
/// What the creature-table import reads ("Tables/CreatureImport.json"): the resource paths of the authored files,
/// the unlock lists of fathers and mothers with the package positions of the two purchase lists, and the pools of
/// the mock-up grid. The parents' pictures and colours are in their detail rows.
/// </summary>
[Serializable]
public class CreatureImportSettings
{
    public const string DefaultPath = "Tables/CreatureImport.json";

    public string fatherFile = "";
    public string fatherDetails = "";
    public string motherFile = "";
    public string motherDetails = "";
    public string matrixFile = "";
    public string matrixRarityFile = "";
    public string matrixDescFile = "";
    public string matrixListFile = "";
    public string avatarFile = "";
    public string screenFile = "";
    public int list1Price = 1;
    public int list2Price = 2;
    public List<string> listFree = new();
    public List<string> listReward = new();
    public List<string> list1 = new();
    public List<string> list2 = new();
    public List<string> listMotherFree = new();
    public List<string> listMotherReward = new();
    public List<string> listMother1 = new();
    public List<string> listMother2 = new();
    public List<string> lockIDs = new();
    public List<string> cloneList3 = new();
    public List<string> cloneList4 = new();

    /// <summary>The settings at <paramref name="path"/> in the assets; a missing or unreadable file is refused.</summary>
    public static CreatureImportSettings Load(string path = DefaultPath)
    {
        var file = Resources.FindFile(path) ?? throw new CreatureFileException(path, 0, "there is no such file in the assets");
        try
        {
            return EngineJson.Deserialize<CreatureImportSettings>(File.ReadAllText(file))
                ?? throw new CreatureFileException(path, 0, "holds no settings");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new CreatureFileException(path, (int)(e.LineNumber ?? -1) + 1, e.Message);
        }
    }
}
