using System.Collections;
using System.Reflection;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class UserSaveDataSnapshotTests
{
    private static UserSaveData Stocked()
    {
        var pictures = Pictures();
        var save = UserSaveData.Ins!;
        for (int i = 0; i < 12; i++)
        {
            var record = CreatureDataController.CreateCollectionData((1 + i % 5) + "_1_" + (1 + i % 3));
            record.collectionIndex = i;
            record.avatar = pictures[i % 2];
            save.creatureDataSaveds!.Add(record);
        }
        save.creatureIdSavedLs = new List<string> { "1_1_1" };
        save.creatureUnlockList!.Add(new CreatureData { id = "9", name = "unlocked" });
        save.enemyLocalDataSaveds = new List<CreatureCollectionData> { CreatureDataController.CreateCollectionData("2_1_1") };
        save.TutorialTipsPlayed!.Add(TutorialTip.DragCard);
        save.iapPayingSendedLs = new List<float> { 4.99f };
        save.playCount = 7;
        return save;
    }

    // two pictures of this game, each under its key
    private static Sprite[] Pictures() => new[] { "Test/picture-a", "Test/picture-b" }.Select(key =>
    {
        var picture = Sprite.FromTexture(new Texture2D(2, 2));
        Resources.Register(key, picture);
        return picture;
    }).ToArray();

    [Fact]
    public void TheSnapshotWritesTheSameJsonAndKeepsItWhileTheGroupChanges()
    {
        using var game = new PlayerDataGame();
        var save = Stocked();
        var snapshot = save.Snapshot()!;
        var before = EngineJson.Serialize(save, typeof(UserSaveData));
        Assert.Equal(before, EngineJson.Serialize(snapshot, typeof(UserSaveData)));

        save.creatureDataSaveds![0].ascensionLevel++;
        save.creatureDataSaveds.Add(CreatureDataController.CreateCollectionData("4_1_2"));
        save.creatureFreeTime!.localTime = new DateTime(2030, 1, 1);
        save.TutorialTipsPlayed!.Add(TutorialTip.CardAttack);
        save.playCount++;

        Assert.Equal(before, EngineJson.Serialize(snapshot, typeof(UserSaveData)));
    }

    // a worker turns the snapshot into JSON while the game goes on: nothing it reaches may be the game's, at any
    // depth, so a field added later and not copied is caught here
    [Fact]
    public void TheSnapshotSharesNoMutableObjectWithTheGroup()
    {
        using var game = new PlayerDataGame();
        var save = Stocked();
        Assert.Contains(save.creatureDataSaveds!, r => r.avatar is not null);
        var snapshot = save.Snapshot()!;

        var live = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(save, "save", live, (_, _) => { });
        var shared = new List<string>();
        Walk(snapshot, "snapshot", new HashSet<object>(ReferenceEqualityComparer.Instance), (o, path) =>
        {
            if (live.Contains(o)) shared.Add(path + " (" + o.GetType().Name + ")");
        });

        Assert.True(shared.Count == 0, "shared with the group: " + string.Join(", ", shared));
    }

    // every object reachable through the instance fields, private ones and those of collections included; what is
    // never saved (marked NonSerialized, events) and what cannot change is left out
    private static void Walk(object? value, string path, HashSet<object> seen, Action<object, string> visit)
    {
        if (value is null) return;
        var type = value.GetType();
        if (CannotChange(value, type)) return;
        if (!type.IsValueType)
        {
            if (!seen.Add(value)) return;
            visit(value, path);
        }
        if (value is Array array)
        {
            if (type.GetElementType()!.IsPrimitive) return;
            for (int i = 0; i < array.Length; i++) Walk(array.GetValue(i), path + "[" + i + "]", seen, visit);
            return;
        }
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                Walk(field.GetValue(value), path + "." + field.Name, seen, visit);
            }
        }
    }

    private static bool CannotChange(object value, Type type) =>
        type.IsPrimitive || type.IsEnum || value is string or decimal or DateTime or DateTimeOffset or TimeSpan or Guid
        || value is Array { Length: 0 } || value is IEqualityComparer or IComparer || type.IsPointer;

    // the file a background save wrote, as JSON
    private static string SavedJson(PlayerDataGame game) => SaveFileEncoder.Instance.Decode(
        File.ReadAllBytes(game.PathOf(LocalData.EncodeString(nameof(UserSaveData)))), DeploymentSettings.Get(SettingKeys.SavePassword));

    // every kind of nested change the game makes to the record: levels, names, pictures, lists, timers
    private static void Change(UserSaveData save, int step)
    {
        var records = save.creatureDataSaveds!;
        var record = records[step % records.Count];
        record.level = 1 + step % 5;
        record.ascensionLevel = step % 3;
        record.name = "changed " + step;
        record.avatar = records[(step + 1) % records.Count].avatar;
        if (step % 2 == 0) records.Add(CreatureDataController.CreateCollectionData("3_1_2"));
        else records.RemoveAt(records.Count - 1);
        save.creatureUnlockList![0].name = "unlocked " + step;
        save.enemyLocalDataSaveds![0].power = step;
        save.creatureIdSavedLs!.Add("id" + step);
        if (save.creatureIdSavedLs.Count > 4) save.creatureIdSavedLs.Clear();
        save.creatureFreeTime!.localTime = new DateTime(2030, 1, 1).AddSeconds(step);
        save.leaderboardTime!.localTime = new DateTime(2031, 1, 1).AddSeconds(step);
        save.TutorialTipsPlayed!.Add(TutorialTip.CardAttack);
        save.iapPayingSendedLs![0] = step;
    }

    [Fact]
    public void TheGameChangingTheRecordsWhileABackgroundWriteRunsLeavesTheFileAsItWasAtTheCall()
    {
        using var game = new PlayerDataGame();
        var save = Stocked();
        var local = LocalData.Ins!;
        using var release = new ManualResetEventSlim(false);
        local.BeforeBackgroundWrite = _ => release.Wait();
        var atCall = EngineJson.Serialize(save, typeof(UserSaveData));

        save.SaveInBackground();
        // held before its JSON is made: the game changes every nested kind meanwhile, frames go on
        for (int step = 0; step < 5; step++)
        {
            Change(save, step);
            game.Host.Step();
        }
        Assert.Equal(1, local.PendingWrites);
        release.Set();
        // then goes on changing them, frame after frame, while the worker makes the JSON and writes the file
        for (int step = 5; local.PendingWrites > 0 && step < 1_000_000; step++)
        {
            Change(save, step);
            game.Host.Step();
        }
        local.WaitForWrites();

        Assert.False(local.SaveUnavailable);
        Assert.Equal(atCall, SavedJson(game));
        var changed = EngineJson.Serialize(save, typeof(UserSaveData));
        LocalData.s_allowSave = false;
        game.Restart();
        Pictures();
        Assert.Equal(atCall, EngineJson.Serialize(LocalData.Get<UserSaveData>(), typeof(UserSaveData)));
        Assert.NotEqual(atCall, changed);
    }
}
