/*
 * Covers the season definitions (levels, leagues and their layer overrides) and the prize
 * definitions for wheels and lucky boxes. Each test opens a HeadlessHost and then reads the
 * authored assets or builds new records to check defaults, copies and lookups. Layer tests also
 * register the JSON below and reload LayerAsset before asking the arena for an entry.
 * GetLevelLayer takes a layer, moves to the one it links to if a link is set, and looks for the
 * level there, provided that the arena's layer switch is on.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.LiveOps;

public sealed class SeasonAndGatchaDefinitionTests
{
    /// <summary>
    /// Layer 2 has its own reward 72 for level 2 but links to layer 1, whose reward is 71, so the
    /// id in an answer tells which layer was used. Layer 3 links to an id that does not exist.
    /// </summary>
    private const string LayersJson = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [
            { "id": 1, "groupId": 903, "requireValue": 0,
              "battlePassLevels": [ { "level": 2, "reward": { "id": 71, "name": "Low" } } ] },
            { "id": 2, "groupId": 903, "requireValue": 5, "arenaLinkedLayer": 1,
              "battlePassLevels": [ { "level": 2, "reward": { "id": 72, "name": "Mid" } } ] },
            { "id": 3, "groupId": 903, "requireValue": 9, "arenaLinkedLayer": 99 } ] }
        """;

    [Fact]
    public void TheAuthoredSeasonAnswersItsLookups()
    {
        using var host = new HeadlessHost();
        var arena = ArenaAsset.Ins!;
        // The maximum is one above the last of the 30 ordinary levels, and FindLevel does not find
        // it, so code that walks up to MaxLevel has to expect null there.
        Assert.Equal(31, arena.MaxLevel);
        Assert.Equal(Enumerable.Range(1, 30), arena.levels.Select(l => l.level));
        Assert.All(arena.levels, l => Assert.NotEmpty(l.reward!.rewards));
        Assert.All(arena.levels, l => Assert.NotEmpty(l.premiumReward!.rewards));
        Assert.Equal(2, arena.leagues.Count);
        Assert.Equal("Silver", arena.FindLeague(2)!.name);
        Assert.Equal("Bronze", arena.FindLeagueByStatValue(0)!.name);
        Assert.Null(arena.FindLeague(3));
        // A stat value without a league gives null instead of falling back to the nearest lower
        // league.
        Assert.Null(arena.FindLeagueByStatValue(7));
        Assert.Equal(200, arena.FindLevel(2)!.requireValue);
        Assert.Null(arena.FindLevel(31));
        Assert.Equal("Level 3", arena.FindLevel(3)!.ToString());
        // The arena stores stat ids only, so each has to exist among the user properties, or
        // progress could not be read through it.
        Assert.Equal("League", UserPropertyAsset.Ins!.FindStat(arena.leagueStatId)!.name);
        Assert.NotNull(UserPropertyAsset.Ins!.FindStat(arena.requireStatId));
        Assert.NotNull(UserPropertyAsset.Ins!.FindStat(arena.premiumStatId));
    }

    [Fact]
    public void ASeasonWithoutAFinalLevelHasNoMaxLevel()
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1, new ArenaAsset().MaxLevel);
        Assert.Equal(30, new ArenaAsset().seasonDuration);
    }

    [Fact]
    public void ANewSeasonEndsAtLevelMinusOne()
    {
        using var host = new HeadlessHost();
        var season = new BattlePassSeason("Spring");
        Assert.Equal(-1, season.MaxLevel);
        Assert.Equal((-1, -1, ""), (season.requireStatId, season.premiumStatId, season.requireDescription));
        Assert.Null(season.FindLevel(1));
    }

    [Fact]
    public void FindLevelGivesTheFirstOfTwoEqualLevels()
    {
        using var host = new HeadlessHost();
        var season = new BattlePassSeason("Spring");
        var first = new BattlePassLevel(2) { requireValue = 10 };
        // The two entries for level 2 differ only in their required value, and the earlier one in
        // the list wins.
        season.levels.AddRange(new[] { new BattlePassLevel(1), first, new BattlePassLevel(2) { requireValue = 20 } });
        Assert.Same(first, season.FindLevel(2));
        var arena = new ArenaAsset();
        // The arena receives the same level objects, so both lookups can be held to the identical
        // instance.
        arena.levels.AddRange(season.levels);
        Assert.Same(first, arena.FindLevel(2));
    }

    [Fact]
    public void ALevelCloneCopiesBothRewards()
    {
        using var host = new HeadlessHost();
        var level = new BattlePassLevel(3) { requireValue = 40 };
        Assert.Equal(("Reward", "Premium Reward"), (level.reward!.name, level.premiumReward!.name));
        level.reward.currencies.Add(new CurrencyReward { contentId = 101 });
        var copy = level.Clone();
        Assert.Equal((3, 40), (copy.level, copy.requireValue));
        Assert.NotSame(level.reward, copy.reward);
        // The clone's bundle has a new id while its contents are kept, so the two levels can be
        // edited and looked up apart.
        Assert.NotEqual(level.reward.id, copy.reward!.id);
        Assert.Equal(101, copy.reward.currencies[0].contentId);
        Assert.Equal("Premium Reward", copy.premiumReward!.name);
        Assert.Null(new BattlePassLevel(1) { premiumReward = null }.Clone().premiumReward);
    }

    [Fact]
    public void ALeagueMadeFromAProgressStepTakesItsNamesAndValue()
    {
        using var host = new HeadlessHost();
        var step = StatProgressAsset.Ins!.FindGroup(903)!.progresses[2];
        var league = new LeagueDetail(step);
        Assert.Equal((step.name, step.displayName, step.statValue), (league.name, league.displayName, league.statValue));
        // The step supplies names and stat value only; the league number stays 0 until it is set
        // separately.
        Assert.Equal(0, league.league);
    }

    /// <summary>
    /// Layer 2 answers 71 through its link although it holds 72 itself. Layer 1 has no entry for
    /// level 3, and layer 3 points to a missing layer, so both give null. The last row differs from
    /// the second only in the switch.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2, 71)]
    [InlineData(1, true, 2, 71)]
    [InlineData(1, true, 3, null)]
    [InlineData(2, true, 2, 71)]
    [InlineData(3, true, 2, null)]
    [InlineData(1, false, 2, null)]
    public void ALevelLayerFollowsTheArenaLinkOneStep(int layerId, bool layersOn, int level, int? rewardId)
    {
        using var host = new HeadlessHost();
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(LayersJson)!);
        LayerAsset.Reload();
        var arena = ArenaAsset.Ins!;
        arena.layerEnabled = layersOn;
        arena.layerGroupId = 903;
        // The layer is fetched straight from LayerAsset, past the arena's switch, so the row with
        // layers off tests the check inside GetLevelLayer itself.
        var layer = layerId == 0 ? null : LayerAsset.Ins!.FindLayer(903, layerId);
        // Layer id 0 stands for passing no layer, where null is expected whatever reward id the
        // row carries.
        var expected = layerId == 0 ? null : rewardId;
        Assert.Equal(expected, arena.GetLevelLayer(layer, level)?.reward?.id);
    }

    [Fact]
    public void TheSeasonFollowsTheActiveLayerOnlyWithLayersOn()
    {
        using var host = new HeadlessHost();
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(LayersJson)!);
        LayerAsset.Reload();
        // A value of 6 lies between the thresholds 5 and 9, which makes layer 2 the active one.
        PlayerStats.Read = id => id == 903 ? 6 : 0;
        LayerHelper.UpdateActiveLayer(903);
        var arena = ArenaAsset.Ins!;
        arena.layerGroupId = 903;
        Assert.Null(arena.GetActiveLayer());
        Assert.Null(arena.GetLayerById(1));
        // Turning the switch on is enough: the active layer was computed earlier and does not have
        // to be updated again.
        arena.layerEnabled = true;
        Assert.Equal(2, arena.GetActiveLayer()!.id);
        Assert.Equal(1, arena.GetLayerById(1)!.id);
        Assert.Equal(71, arena.GetLevelLayer(arena.GetActiveLayer(), 2)!.reward!.id);
    }

    [Fact]
    public void ANewLuckyBoxSetHasNineNamedBoxes()
    {
        using var host = new HeadlessHost();
        var set = new LuckyBoxesDetail("Boxes");
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "Box " + i), set.boxes.Select(b => b.name));
        // The boxes are created together in one go, so this guards against two of them sharing an
        // id.
        Assert.Equal(9, set.boxes.Select(b => b.id).Distinct().Count());
        Assert.All(set.boxes, b => Assert.Equal(1000, b.weight));
        Assert.Equal((-1, 10L), (set.cost.currencyId, set.cost.value));
    }

    [Fact]
    public void TheAuthoredWheelAndBoxesAnswerTheirLookups()
    {
        using var host = new HeadlessHost();
        var gatcha = GatchaAsset.Ins!;
        Assert.Equal((4, 4), (gatcha.spinDuration, gatcha.luckyBoxDuration));
        var wheel = gatcha.FindSpin(2001)!;
        Assert.Equal(8, wheel.spinItems.Count);
        Assert.True(wheel.FindSpinItem(2016)!.isBigReward);
        // 2001 is the id of the wheel, not of a prize on it. Wheels and box sets are likewise
        // searched apart, so neither lookup finds an id of the other kind.
        Assert.Null(wheel.FindSpinItem(2001));
        Assert.Null(gatcha.FindSpin(2101));
        var boxes = gatcha.FindNineBoxes(2101)!;
        Assert.Equal(9, boxes.boxes.Length);
        Assert.Equal("Box 9", boxes.boxes[8].name);
        Assert.Null(gatcha.FindNineBoxes(2001));
    }

    /// <summary>
    /// The spins are multiplied in first: 7 times 5 is 35, and 0.8 of that is 28. Discounting first
    /// would round 5.6 to 6 and end at 30. The halves 13.5 and 7.5 go to the even numbers 14 and 8.
    /// </summary>
    [Theory]
    [InlineData(10L, 5, 0.8f, 40L)]
    [InlineData(7L, 5, 0.8f, 28L)]
    [InlineData(5L, 3, 0.9f, 14L)]
    [InlineData(3L, 5, 0.5f, 8L)]
    public void AMultiSpinCostsTheDiscountedPriceOfItsSpins(long cost, int spins, float discount, long expected)
    {
        using var host = new HeadlessHost();
        // The nested initializer changes only the value of the cost object the wheel already has,
        // so its currency keeps the default.
        var wheel = new SpinDetail("Wheel") { multiSpin = spins, multiSpinDiscount = discount, cost = { value = cost } };
        Assert.Equal(expected, (wheel.cost * wheel.multiSpin * wheel.multiSpinDiscount).value);
    }

    [Fact]
    public void ANewWheelHasItsDefaults()
    {
        using var host = new HeadlessHost();
        var wheel = new SpinDetail("Wheel");
        Assert.True(wheel.freePerDay);
        Assert.Equal((5, 0.8f, 10L), (wheel.multiSpin, wheel.multiSpinDiscount, wheel.cost.value));
        // The default price of 10 for 5 spins at 0.8 comes to 40 instead of 50.
        Assert.Equal(40L, (wheel.cost * wheel.multiSpin * wheel.multiSpinDiscount).value);
        var prize = new SpinItemConfig("Prize");
        Assert.Equal((1000, 1f, false), (prize.weight, prize.probability, prize.isBigReward));
    }
}
