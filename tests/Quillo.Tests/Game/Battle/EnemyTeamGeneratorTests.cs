using Quillo.Engine;

namespace Quillo.Tests.Game.Battle;

public sealed class EnemyTeamGeneratorTests
{
    private static CreatureData Entry(string id, int rarity) =>
        new() { id = id, fatherId = id.Split('_')[0], motherId = id.Split('_')[1], name = "E" + id, rarity = (Rarity)rarity, power = 100 * rarity, powerType = PowerType.rock };

    [Fact]
    public void TheWorkedExampleSpendsTwelveHundredOnThreeCards()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var children = new List<CreatureData> { Entry("1_1", 3), Entry("1_2", 4), Entry("1_3", 5) };
        var script = new ScriptedRandom(
            1234,  // r in [1000, 1400]
            1,     // pass 0: offset 0
            0,     // pass 0: the one entry of power 400
            3,     // pass 1: offset 200
            2,     // pass 1: the power-500 entry among 300, 400 (drawn) and 500
            0);    // pass 2: the one entry of power 300
        Quillo.Engine.Random.InitState(script);

        var team = EnemyTeamGenerator.Generate(1200, 3, 0, children);

        Assert.Equal(0, script.Left);
        Assert.Equal(new[] { ("1_2_1", 4, 400, 0), ("1_3_1", 5, 500, 0), ("1_1_1", 3, 300, 0) },
            team.Select(c => (c.SpriteID, (int)c.rarity, c.Power, c.ascensionLevel)));
        Assert.Equal(new[] { "T-- Find Power from 1000 to 1400", "T-- Power searching random: 1200", "T-- Average Power: 400",
            "T-- Card power: 400", "T-- Card power: 500", "T-- Card power: 300" }, log.Messages(LogLevel.Info).Where(m => m.StartsWith("T-- ")));
        Assert.All(team, c => Assert.Equal(("E" + c.id, PowerType.rock), (c.name, c.powerType)));
    }

    [Fact]
    public void ADrawBelowThreeHundredStillBuysOneCardOfThreeHundred()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Quillo.Engine.Random.InitState(new ScriptedRandom(0, 1, 0));
        var team = EnemyTeamGenerator.Generate(0, 1, 0, new List<CreatureData> { Entry("2_2", 3), Entry("2_3", 2) });
        Assert.Contains("T-- Power searching random: 300", log.Messages(LogLevel.Info));
        Assert.Equal(300, Assert.Single(team).Power);
    }

    [Theory]
    [InlineData(1200, 0, "T-- Find Power from 1000 to 1400")]
    [InlineData(1200, 2, "T-- Find Power from 1200 to 2000")]
    [InlineData(0, 5, "T-- Find Power from 300 to 1700")]
    public void TheBudgetRangeWidensWithTheDifficulty(int power, int difficult, string line)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        EnemyTeamGenerator.Generate(power, 3, difficult, new List<CreatureData>());
        Assert.Equal(line, log.Messages(LogLevel.Info).First());
    }

    [Fact]
    public void TheDrawTakesTheTopOfTheRange()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Quillo.Engine.Random.InitState(new ScriptedRandom(1400, 0, 0, 0, 0, 0, 0, 0));
        EnemyTeamGenerator.Generate(1200, 3, 0, new List<CreatureData>());
        Assert.Contains("T-- Power searching random: 1400", log.Messages(LogLevel.Info));
    }

    // pass 0 with one entry: target = min(total, share + offset); a margin m = (target - entry power) / 100 of 4 or
    // less gives level max(m, 1), more draws 3, 4 or 5; a level that would leave under 300 drops by 2 (2 drops to 1)
    [Theory]
    [InlineData(3, 1000, 1000, 2, 2, 3)]
    [InlineData(3, 1000, 1000, 2, 1, 4)]
    [InlineData(3, 1000, 1000, 2, 0, 3)]
    [InlineData(3, 2000, 2000, 2, 1, 4)]
    [InlineData(4, 800, 600, 1, -1, 1)]
    [InlineData(4, 900, 600, 1, -1, 2)]
    [InlineData(3, 1500, 600, 2, -1, 4)]
    [InlineData(3, 900, 600, 2, -1, 2)]
    public void LevelsFollowTheMarginAndDropWhenTooLittleWouldBeLeft(int rarity, int total, int average, int offset, int levelDraw, int level)
    {
        using var host = new HeadlessHost();
        var script = new ScriptedRandom(levelDraw >= 0 ? new[] { offset, 0, levelDraw } : new[] { offset, 0 });
        Quillo.Engine.Random.InitState(script);
        var card = EnemyTeamGenerator.Pass(0, ref total, average, new List<CreatureData> { Entry("1_4", rarity) }, new List<CreatureData>())!;
        Assert.Equal(level, card.level);
        Assert.Equal(0, script.Left);
    }

    [Fact]
    public void TheEighthPassTakesOnlyAnEntryOfSixHundredAndCapsItsTarget()
    {
        using var host = new HeadlessHost();
        Quillo.Engine.Random.InitState(new ScriptedRandom(0, 0));
        int total = 9000;
        var card = EnemyTeamGenerator.Pass(7, ref total, 812, new List<CreatureData> { Entry("5_6", 5), Entry("5_5", 6) }, new List<CreatureData>())!;
        Assert.Equal(("5_5_5", 10, 6500), (card.SpriteID, card.ascensionLevel, card.Power));
        Assert.Equal(2500, total);
    }

    [Fact]
    public void TheEighthPassAtItsShareDrawsItsOffsetLikeTheOthers()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedRandom(1, 0);
        Quillo.Engine.Random.InitState(script);
        int total = 500;
        var card = EnemyTeamGenerator.Pass(7, ref total, 500, new List<CreatureData> { Entry("2_5", 5) }, new List<CreatureData>())!;
        Assert.Equal((500, 0), (card.Power, script.Left));
    }

    [Theory]
    [InlineData(1200, 3, 400)]
    [InlineData(2700, 10, 337)]
    [InlineData(6500, 1, 6500)]
    [InlineData(300, 0, 300)]
    [InlineData(2400, 8, 300)]
    [InlineData(2700, 9, 337)]
    [InlineData(3000, 4, 700)]
    public void TheCardShareIsWholeHundredsUnlessItWouldMakeNineCards(int total, int count, int average) =>
        Assert.Equal(average, EnemyTeamGenerator.Average(total, count));

    [Fact]
    public void ATargetUnderSixHundredFindsOnlyItsExactPower()
    {
        using var host = new HeadlessHost();
        Quillo.Engine.Random.InitState(new ScriptedRandom(1));
        int total = 2700;
        var drawn = new List<CreatureData>();
        var card = EnemyTeamGenerator.Pass(0, ref total, 337, new List<CreatureData> { Entry("1_1", 3), Entry("1_2", 4) }, drawn);
        Assert.Null(card);
        Assert.Equal(2700, total);
        Assert.Empty(drawn);
    }

    [Fact]
    public void TheEighthPassTakesTheRestUpToSixThousandFiveHundred()
    {
        using var host = new HeadlessHost();
        Quillo.Engine.Random.InitState(new ScriptedRandom(0, 0));
        int total = 6500;
        var card = EnemyTeamGenerator.Pass(7, ref total, 812, new List<CreatureData> { Entry("5_5", 6), Entry("5_6", 5) }, new List<CreatureData>())!;
        Assert.Equal(("5_5_5", Rarity.Chromatic, 1000, 10, 6500), (card.SpriteID, card.rarity, card.power, card.ascensionLevel, card.Power));
        Assert.Equal(0, total);
    }

    [Theory]
    [InlineData(2, 200, 100000, 100000, 2)]
    [InlineData(4, 400, 400, 1200, 0)]
    [InlineData(5, 500, 600, 800, 0)]
    [InlineData(5, 500, 600, 1000, 1)]
    [InlineData(6, 600, 1500, 5000, 3)]
    [InlineData(6, 600, 1200, 1400, 2)]
    [InlineData(6, 600, 1200, 1500, 3)]
    [InlineData(3, 300, 200, 1000, 0)]
    public void AscensionIsTheMostTheRarityAndTheTargetAllow(int rarity, int power, int target, int total, int ascension)
    {
        var card = new CreatureCollectionData { rarity = (Rarity)rarity, power = power };
        Assert.Equal(ascension, EnemyTeamGenerator.Ascension(card, target, total));
    }

    [Fact]
    public void LevelsAreLoweredWhenTheyWouldLeaveTooLittleForAnotherCard()
    {
        using var host = new HeadlessHost();
        Quillo.Engine.Random.InitState(new ScriptedRandom(2, 0, 2));
        int total = 1000;
        var card = EnemyTeamGenerator.Pass(0, ref total, 1000, new List<CreatureData> { Entry("1_4", 3) }, new List<CreatureData>())!;
        // target 1000 (1000 + 100 capped); m = 7 draws level 5; 1000 - 500 - 300 < 300 lowers it to 3
        Assert.Equal((3, Rarity.Rare, 500), (card.level, card.rarity, card.power));
    }

    [Fact]
    public void AtMostEightCardsAndEachEntryOnce()
    {
        using var host = new HeadlessHost();
        Quillo.Engine.Random.InitState(7);
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        for (int run = 0; run < 40; run++)
        {
            var team = EnemyTeamGenerator.Generate(3000 + 400 * run, 1 + run % 10, run % 6, children);
            Assert.InRange(team.Count, 1, 8);
            Assert.Equal(team.Count, team.Select(c => c.id).Distinct().Count());
            Assert.All(team, c => Assert.InRange(c.ascensionLevel, 0, (int)c.rarity));
            Assert.All(team, c => Assert.InRange(c.level, 1, 5));
        }
    }
}
