using korvo;
using Quillo.Engine;

public partial class CreatureCollectionManager
{
    public const int kLocalOpponentCount = 10;
    public const int kStarterCount = 3;

    private const int RoundSize = 4, BasePower = 300, HighestBasePower = 600, PowerStep = 100, PowerTypeWindow = 3, HighestLevel = 5;

    /// <summary>Adds one local opponent unless more than two have its power or one has its picture key.</summary>
    public void CheckAndSaveEnemyLocalData(CreatureCollectionData data)
    {
        if (Save is not { } save) return;
        var opponents = save.enemyLocalDataSaveds ??= new List<CreatureCollectionData>();
        var key = data.SpriteID;
        if (opponents.Count(o => o.Power == data.Power) > 2 || opponents.Exists(o => o.SpriteID == key)) return;
        opponents.Add(data);
        if (data.avatar is { } picture) SaveTexture(key, picture.texture.PngBytes());
        save.Save();
    }

    /// <summary>
    /// Generates the ten local opponents, the first three of which become a new player's starter creatures. An
    /// opponent (and a starter) is kept only once its picture has arrived; the first picture that cannot be had
    /// ends the run, and the next start runs it again for the opponents still missing.
    /// </summary>
    public static async Task InitLocalData()
    {
        var state = shared.Value;
        if (Save is not { } save || state.Generating) return;
        var opponents = save.enemyLocalDataSaveds ??= new List<CreatureCollectionData>();
        if (opponents.Count >= kLocalOpponentCount) return;
        state.Generating = true;
        try { await Generate(save, opponents); }
        finally { state.Generating = false; }
    }

    private static async Task Generate(UserSaveData save, List<CreatureCollectionData> opponents)
    {
        var children = CreatureDataController.Table(CreatureDataController.childDataIndex) ?? new List<CreatureData>();
        int roundSize = RoundSize, basePower = BasePower, round = 1, level = 1;
        var picked = new HashSet<string>(StringComparer.Ordinal);
        var recentTypes = new List<PowerType>();
        for (int i = 0; i < kLocalOpponentCount; i++)
        {
            if (round == roundSize)
            {
                round = 1;
                basePower += PowerStep;
                if (basePower > HighestBasePower)
                {
                    basePower = HighestBasePower;
                    level = Math.Min(level + 1, HighestLevel);
                }
            }
            if (recentTypes.Count == PowerTypeWindow) recentTypes.Clear();
            var entry = children.Find(c => c.power == basePower && !picked.Contains(c.id) && !recentTypes.Contains(c.powerType));
            if (entry is null)
            {
                Debug.LogWarning("T-- No child of power " + basePower + " left for a local opponent");
                round++;
                continue;
            }
            picked.Add(entry.id);
            recentTypes.Add(entry.powerType);
            var data = CreatureDataController.CreateCollectionData(entry.Clone(), level);
            var key = data.SpriteID;
            // an opponent kept from an earlier run was already offered as a starter then
            if (!opponents.Exists(o => o.SpriteID == key))
            {
                if (!await Keep(save, opponents, data)) return;
                if (save.creatureDataSaveds!.Count < kStarterCount)
                {
                    var starter = data.CloneCollecion();
                    SaveCreatureCollection(starter, -1);
                    GetAndSetCreatureCollection(starter);
                    if (save.creatureDataSaveds.Count == kStarterCount) roundSize = 1;
                }
            }
            else if (i == kStarterCount - 1 && WereStarters(save, opponents)) roundSize = 1;
            round++;
        }
        save.Save();
    }

    private static bool WereStarters(UserSaveData save, List<CreatureCollectionData> opponents) =>
        opponents.Count >= kStarterCount && opponents.Take(kStarterCount).All(o => save.creatureDataSaveds!.Exists(c => c.SpriteID == o.SpriteID));

    // false when the picture could not be had: the run stops and the next start tries again
    private static async Task<bool> Keep(UserSaveData save, List<CreatureCollectionData> opponents, CreatureCollectionData data)
    {
        var key = data.SpriteID;
        var picture = Service is { } service ? await service.GetCreatureSprite(key) : null;
        if (picture is null)
        {
            Debug.LogWarning("T-- Local opponents wait for the picture of " + key + " until the next start");
            save.Save();
            return false;
        }
        data.avatar = picture;
        opponents.Add(data);
        Debug.Log("T-- Get enemy local data : " + key);
        SaveTexture(key, picture.texture.PngBytes());
        return true;
    }
}
