using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Game;

public sealed class CreatureDataTests
{
    [Fact]
    public void ANewEntryIsEmptyWithNoPowerType()
    {
        var data = new CreatureData();
        Assert.Equal(("", "", 0, PowerType.none, Rarity.None, 0), (data.id, data.name, data.typeId, data.powerType, data.rarity, data.power));
        Assert.False(data.freeUnlock || data.adsUnlock || data.iapUnlock);
    }

    [Fact]
    public void ACopyTakesEveryValueAndChangesToEitherStayThere()
    {
        var data = new CreatureData { id = "12_3", name = "Sparkbloom", fatherId = "12", motherId = "3", rarity = Rarity.Rare, power = 500, powerType = PowerType.rock, backgroundColor = new Color(0.1f, 0.2f, 0.3f), iapUnlock = true, iapPrice = 5 };
        var copy = data.Clone();
        Assert.Equal((data.id, data.name, data.fatherId, data.motherId, data.rarity, data.power, data.powerType, data.backgroundColor, data.iapUnlock, data.iapPrice),
            (copy.id, copy.name, copy.fatherId, copy.motherId, copy.rarity, copy.power, copy.powerType, copy.backgroundColor, copy.iapUnlock, copy.iapPrice));
        copy.name = "Other";
        copy.backgroundColor.r = 1;
        Assert.Equal(("Sparkbloom", 0.1f), (data.name, data.backgroundColor.r));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(99)]
    public void APurchasePositionOutsideThePackagesNamesNoPackage(int position)
    {
        using var host = new HeadlessHost();
        Assert.Null(new CreatureData { iapUnlock = true, iapPrice = position }.iapId);
    }

    [Fact]
    public void APurchasePositionNamesThePackageCountedFromOne()
    {
        using var host = new HeadlessHost();
        var first = IAPPackageAsset.Ins!.Datas[0];
        var id = new CreatureData { iapPrice = 1 }.iapId!;
        Assert.Equal((first.groupId, first.id), (id.groupId, id.id));
    }
}
