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
        var save = UserSaveData.Ins!;
        for (int i = 0; i < 12; i++)
        {
            var record = CreatureDataController.CreateCollectionData((1 + i % 5) + "_1_" + (1 + i % 3));
            record.collectionIndex = i;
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

    // a worker turns the snapshot into JSON while the game goes on: no saved object may be shared with the group
    [Fact]
    public void TheSnapshotSharesNoSavedObjectWithTheGroup()
    {
        using var game = new PlayerDataGame();
        var save = Stocked();
        var snapshot = save.Snapshot()!;
        foreach (var field in typeof(UserSaveData).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute)) || field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            var mine = field.GetValue(save);
            var theirs = field.GetValue(snapshot);
            Assert.True(mine is null || !ReferenceEquals(mine, theirs), field.Name + " is shared");
            if (mine is not IList list) continue;
            var copies = (IList)theirs!;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is { } item && !item.GetType().IsValueType && item is not string)
                    Assert.False(ReferenceEquals(item, copies[i]), field.Name + "[" + i + "] is shared");
        }
    }
}
