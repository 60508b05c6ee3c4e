using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class CreatureCollectionDataTests
{
    private static CreatureData Child(string id, Rarity rarity, PowerType type = PowerType.rock) =>
        new() { id = id, fatherId = id.Split('_')[0], motherId = id.Split('_')[1], name = "Child " + id, description = "About " + id, rarity = rarity, power = 100 * (int)rarity, powerType = type, typeId = 1, iapPrice = 3, freeUnlock = true, backgroundColor = new Color(1, 0, 0) };

    [Theory]
    [InlineData(4, 3, 0, 6, 600, 600)]
    [InlineData(4, 3, 2, 6, 600, 900)]
    [InlineData(6, 5, 2, 10, 1000, 1300)]
    [InlineData(2, 1, 1, 2, 200, 300)]
    [InlineData(2, 1, 3, 2, 200, 800)]
    [InlineData(5, 2, 4, 6, 600, 1600)]
    [InlineData(6, 5, 5, 10, 1000, 2500)]
    public void AnOwnedCopyTakesItsLevelIntoRarityAndItsAscensionIntoPower(int entryRarity, int level, int ascension, int rarity, int power, int battlePower)
    {
        var owned = CreatureCollectionData.FromChild(Child("12_3", (Rarity)entryRarity), level);
        owned.ascensionLevel = ascension;
        Assert.Equal(((Rarity)rarity, power, battlePower), (owned.rarity, owned.power, owned.Power));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 300)]
    [InlineData(3, 600)]
    [InlineData(4, 1000)]
    [InlineData(5, 1500)]
    [InlineData(10, 5500)]
    public void EachAscensionStepAddsOneHundredMoreThanTheLast(int ascension, int bonus) =>
        Assert.Equal(bonus, CreatureCollectionData.AscensionBonus(ascension));

    [Theory]
    [InlineData("7_10", 5, "7_10_5")]
    [InlineData("12_3", 2, "12_3_2")]
    [InlineData("1_1", 1, "1_1_1")]
    [InlineData("", 0, "_0")]
    public void ThePictureKeyIsTheChildIdAndTheLevel(string id, int level, string key) =>
        Assert.Equal(key, new CreatureCollectionData { id = id, level = level }.SpriteID);

    [Fact]
    public void MadeFromAnEntryItKeepsOnlyNamesParentsAndKindUntilItsLevelIsSet()
    {
        var owned = new CreatureCollectionData(Child("12_3", Rarity.Rare, PowerType.paper));
        Assert.Equal(("12_3", "12", "3", "Child 12_3", "About 12_3", PowerType.paper), (owned.id, owned.fatherId, owned.motherId, owned.name, owned.description, owned.powerType));
        Assert.Equal((Rarity.None, 0, 0, 0, 0, 0, false, default(Color)), (owned.rarity, owned.power, owned.level, owned.typeId, owned.iapPrice, owned.ascensionLevel, owned.freeUnlock, owned.backgroundColor));
        Assert.Equal(PowerType.none, new CreatureCollectionData().powerType);
    }

    [Fact]
    public void ACopyOfAnOwnedCreatureIsItsOwn()
    {
        var owned = CreatureCollectionData.FromChild(Child("2_4", Rarity.Common), 2);
        owned.collectionIndex = 7;
        owned.ascensionLevel = 1;
        var copy = owned.CloneCollecion();
        Assert.Equal((owned.SpriteID, owned.collectionIndex, owned.Power, owned.name), (copy.SpriteID, copy.collectionIndex, copy.Power, copy.name));
        copy.level = 5;
        copy.ascensionLevel = 3;
        copy.name = "Renamed";
        Assert.Equal(("2_4_2", 1, "Child 2_4"), (owned.SpriteID, owned.ascensionLevel, owned.name));
        Assert.IsType<CreatureCollectionData>(owned.Clone());
    }

    [Theory]
    [InlineData("1_2", 3, "1_2", 3, true)]
    [InlineData("1_2", 3, "1_2", 4, false)]
    [InlineData("1_2", 3, "1_3", 3, false)]
    public void TwoOwnedCopiesAreTheSameOnlyWithTheSameIdAndIndex(string id, int index, string otherId, int otherIndex, bool same)
    {
        var a = new CreatureCollectionData { id = id, collectionIndex = index, level = 1 };
        var b = new CreatureCollectionData { id = otherId, collectionIndex = otherIndex, level = 5 };
        Assert.Equal(same, a.IsEqual(b));
    }

    [Theory]
    [InlineData("1", "1", "Brambleboar", "Willowisp")]
    [InlineData("2", "3", "Emberfox", "Nightfang")]
    [InlineData("999", "1", "", "Willowisp")]
    [InlineData("1", "", "Brambleboar", "")]
    public void ParentNamesComeFromTheParentTables(string fatherId, string motherId, string father, string mother)
    {
        using var host = new HeadlessHost();
        var owned = new CreatureCollectionData { fatherId = fatherId, motherId = motherId };
        Assert.Equal((father, mother), (owned.FatherName, owned.MotherName));
    }

    [Fact]
    public void OnlyACopyInTheCollectionBelowItsRarityCanAscend()
    {
        using var game = new PlayerDataGame();
        var owned = CreatureCollectionData.FromChild(Child("1_2", Rarity.SuperNormal), 1);
        owned.collectionIndex = 4;
        Assert.False(owned.CanAscension);

        CreatureCollectionManager.creatureSaved.Add(owned.CloneCollecion());
        Assert.True(owned.CanAscension);

        var sameIndexOtherLevel = owned.CloneCollecion();
        sameIndexOtherLevel.level = 2;
        Assert.False(sameIndexOtherLevel.CanAscension);

        owned.ascensionLevel = (int)owned.rarity;
        Assert.False(owned.CanAscension);
    }
}
