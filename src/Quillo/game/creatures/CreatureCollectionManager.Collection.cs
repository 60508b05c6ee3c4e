using System.Globalization;
using korvo;
using Quillo.Engine;

public partial class CreatureCollectionManager
{
    /// <summary>Converts an older saved collection, starts the local opponents, loads every saved record, then runs <paramref name="onComplete"/>.</summary>
    public static void UpdateCreatureSaved(Action? onComplete)
    {
        if (Save is not { } save) return;
        if (save.creatureIdSavedLs is { Count: > 0 } oldKeys)
        {
            foreach (var key in oldKeys)
            {
                if (ReadFile(key) is { } bytes) creatureSavedBytes[key] = bytes;
                var data = CreatureDataController.CreateCollectionData(key);
                SaveCreatureCollection(data, -1);
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "T-- Convert collection from  {0}  to  {1}_{2}-{3}", key, data.id, data.level, data.collectionIndex));
            }
            oldKeys.Clear();
            save.Save();
        }
        // taken first: a starter the generation adds before its first wait is loaded by the generation itself
        var saved = save.creatureDataSaveds!.ToArray();
        FireAndForget.Run(InitLocalData, "CreatureCollectionManager.InitLocalData");
        foreach (var data in saved) GetAndSetCreatureCollection(data);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T---- Update collection completed :{0}", creatureSaved.Count));
        onComplete?.Invoke();
    }

    // The collection's changes are saved in the background: with hundreds of records, encoding and writing
    // the whole group took a frame's budget several times over.

    /// <summary>
    /// Adds a record to the saved collection under <paramref name="preCollecionIndex"/>, or with −1 under one more
    /// than the highest index saved (0 for the first).
    /// </summary>
    public static void SaveCreatureCollection(CreatureCollectionData data, int preCollecionIndex, Action<CreatureCollectionData>? onSaveDone = null)
    {
        if (Save is not { } save) return;
        var saved = save.creatureDataSaveds!;
        data.collectionIndex = preCollecionIndex != -1 ? preCollecionIndex
            : saved.Count == 0 ? 0 : saved.Max(c => c.collectionIndex) + 1;
        saved.Add(data);
        save.SaveInBackground();
        onSaveDone?.Invoke(data);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--  {0}_{1} - {2} saved!", data.id, data.level, data.collectionIndex));
    }

    /// <summary>
    /// Keeps a bred child: a level-up replaces the record under <paramref name="replace"/> (keeping its ascension),
    /// a new child (−1) is added. The collection and what the breed counts are written in one pass, so a crash
    /// keeps either the old creature or the new one, never neither.
    /// </summary>
    public static CreatureCollectionData KeepBred(string key, Sprite? picture, int replace, Action<CreatureCollectionData>? onSaveDone = null)
    {
        using var together = LocalData.SaveTogether();
        int ascension = 0;
        if (replace != -1)
        {
            var old = Save?.creatureDataSaveds?.Find(c => c.collectionIndex == replace);
            ascension = old?.ascensionLevel ?? 0;
            RemoveCreatureCollection(replace);
        }
        var record = CreatureDataController.CreateCollectionData(key);
        record.avatar = picture;
        record.ascensionLevel = ascension;
        SaveCreatureCollection(record, replace, onSaveDone);
        GetAndSetCreatureCollection(record);
        GameActions.Bred(record.level);
        return record;
    }

    /// <summary>
    /// Adds the loaded copy of a saved record: its picture from the bytes read, its rarity and power from the
    /// current children table (also given to the saved record). A copy whose picture is missing wears the
    /// placeholder while the picture is fetched again.
    /// </summary>
    public static void GetAndSetCreatureCollection(CreatureCollectionData data)
    {
        var key = data.SpriteID;
        var picture = SharedPicture(key);
        try
        {
            var current = CreatureDataController.CreateCollectionData(key);
            data.rarity = current.rarity;
            data.power = current.power;
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException)
        {
            Debug.LogWarning("T-- " + key + " is not in the children table; it keeps its saved rarity: " + e.Message);
        }
        var copy = data.CloneCollecion();
        copy.avatar = picture ?? CreaturePlaceholder.Sprite;
        creatureSaved.Add(copy);
        if (picture is null) FetchAgain(key);
    }

    public static CreatureCollectionData? FindCreatureCollection(CreatureCollectionData data)
    {
        var key = data.SpriteID;
        return creatureSaved.Find(c => c.collectionIndex == data.collectionIndex && c.SpriteID == key);
    }

    public static CreatureCollectionData? FindCreatureCollection(int collectionIndex) =>
        creatureSaved.Find(c => c.collectionIndex == collectionIndex);

    public static void RemoveCreatureCollection(CreatureCollectionData data)
    {
        if (Save is not { } save) return;
        var key = data.SpriteID;
        RemoveFirst(creatureSaved, c => c.collectionIndex == data.collectionIndex && c.SpriteID == key);
        RemoveFirst(save.creatureDataSaveds!, c => c.collectionIndex == data.collectionIndex && c.SpriteID == key);
        save.SaveInBackground();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--  {0} - {1} removed!", data.id, data.level));
    }

    public static void RemoveCreatureCollection(int collectionIndex)
    {
        if (Save is not { } save) return;
        var found = save.creatureDataSaveds!.Find(c => c.collectionIndex == collectionIndex);
        if (found is null) return;
        RemoveFirst(creatureSaved, c => c.collectionIndex == collectionIndex);
        RemoveFirst(save.creatureDataSaveds!, c => c.collectionIndex == collectionIndex);
        save.SaveInBackground();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--  {0} - {1} removed!", found.SpriteID, collectionIndex));
    }

    public static void AscensionCreatureCollection(CreatureCollectionData data)
    {
        if (Save is not { } save) return;
        var loaded = creatureSaved.Find(c => c.collectionIndex == data.collectionIndex);
        if (loaded is not null) loaded.ascensionLevel++;
        var saved = save.creatureDataSaveds!.Find(c => c.collectionIndex == data.collectionIndex && c.id == data.id);
        if (saved is not null) saved.ascensionLevel++;
        save.SaveInBackground();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--  {0}_{1} Ascension complete to {2}!", data.id, data.level, data.ascensionLevel));
    }

    private static void RemoveFirst(List<CreatureCollectionData> list, Predicate<CreatureCollectionData> match)
    {
        int i = list.FindIndex(match);
        if (i >= 0) list.RemoveAt(i);
    }

    // once the picture arrives every loaded copy still waiting takes it, and its file is written
    private static void FetchAgain(string key)
    {
        var state = shared.Value;
        if (Service is not { } service || !state.Refetching.Add(key)) return;
        // a file that is there but holds no picture would block the new one for good
        if (CheckFileSaveImageExists(key) && GetSpriteFromLocalSaved(key) is null) RemoveFileSaveImage(key);
        FireAndForget.Run(async () =>
        {
            try
            {
                if (await service.GetCreatureSprite(key) is not { } picture) return;
                foreach (var c in creatureSaved.Where(c => c.SpriteID == key && CreaturePlaceholder.Is(c.avatar))) c.avatar = picture;
                SaveTexture(key, picture.texture.PngBytes());
            }
            finally { state.Refetching.Remove(key); }
        }, "CreatureCollectionManager.FetchAgain");
    }
}
