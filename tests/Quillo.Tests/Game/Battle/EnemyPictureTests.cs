using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Battle;

public sealed class EnemyPictureTests
{
    private static Sprite Picture(string name)
    {
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        sprite.name = name;
        return sprite;
    }

    private sealed class Store
    {
        public readonly Dictionary<string, TaskCompletionSource<Sprite?>> Asked = new();

        public Task<Sprite?> Fetch(string key)
        {
            var pending = new TaskCompletionSource<Sprite?>(TaskCreationOptions.RunContinuationsAsynchronously);
            Asked[key] = pending;
            return pending.Task;
        }
    }

    private static CreatureCollectionData Record(string id, int level, Rarity rarity, string name = "Drawn", PowerType type = PowerType.rock) =>
        new() { id = id, level = level, rarity = rarity, power = 100 * (int)rarity, name = name, powerType = type, ascensionLevel = 1 };

    private static (BattleController, Store) Controller()
    {
        var store = new Store();
        var controller = BattleController.Ins!;
        controller.creatureSprites = store.Fetch;
        return (controller, store);
    }

    [Fact]
    public void APictureInTimeBecomesTheCardsPicture()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        var (controller, store) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        var fetch = controller.TryGetEnemySprite(record);
        game.Host.Advance(1.5);
        var picture = Picture("mine");
        store.Asked["3_4_2"].SetResult(picture);
        game.Host.Await(fetch);
        game.Host.Advance(1);
        Assert.Same(picture, record.avatar);
        Assert.Equal(("Drawn", PowerType.rock), (record.name, record.powerType));
    }

    [Fact]
    public void APictureLaterThanTwoSecondsIsDroppedForTheFirstSavedOpponentOfTheSameRarity()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        using var log = new LogCapture();
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData>
        {
            Record("8_8", 1, Rarity.Uncommon, "Other rarity", PowerType.scissors),
            Record("9_9", 2, Rarity.Rare, "Local", PowerType.paper),
            Record("7_7", 3, Rarity.Rare, "Second", PowerType.scissors),
        };
        var (controller, store) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        var fetch = controller.TryGetEnemySprite(record);

        game.Host.Advance(1.9);
        Assert.Equal(("Drawn", PowerType.rock), (record.name, record.powerType));
        game.Host.Advance(0.2);
        Assert.Equal(("Local", PowerType.paper), (record.name, record.powerType));
        Assert.Equal(("3_4_2", Rarity.Rare, 500, 1), (record.SpriteID, record.rarity, record.power, record.ascensionLevel));
        Assert.Contains("T-- get enemy is out time, switch data from: 3_4_2 to: 9_9_2", log.Messages(LogLevel.Info));
        var local = Picture("local");
        store.Asked["9_9_2"].SetResult(local);
        // the timer decided: the card does not wait for the late fetch
        game.Host.Await(fetch);

        game.Host.Advance(1);
        store.Asked["3_4_2"].SetResult(Picture("late"));
        game.Host.Step(2);
        Assert.Same(local, record.avatar);
        Assert.Equal(("Local", 500), (UserSaveData.Ins!.enemyLocalDataSaveds![1].name, UserSaveData.Ins.enemyLocalDataSaveds[1].power));
    }

    [Fact]
    public void ThePictureTimerRunsOnRealTime()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData> { Record("9_9", 2, Rarity.Rare, "Local", PowerType.paper) };
        var (controller, _) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        Time.timeScale = 0f;
        controller.TryGetEnemySprite(record).Forget("test");
        game.Host.Advance(2.1);
        Assert.Equal("Local", record.name);
    }

    [Fact]
    public void ASavedOpponentWithoutAPictureLendsItsNameAndAFathersPicture()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData> { Record("9_9", 2, Rarity.Rare, "Local", PowerType.paper) };
        var (controller, store) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        controller.TryGetFromLocal(record);
        game.Host.Step();
        store.Asked["9_9_2"].SetResult(null);
        game.Host.Step(2);
        Assert.Equal("Local", record.name);
        Assert.Contains(GameConfig.Ins!.creatureConfigs[0].elementLs, f => f.avatar is not null && ReferenceEquals(f.avatar, record.avatar));
    }

    [Fact]
    public void DrawingTakesASecondAndANewTeamDropsThePicturesOfTheLast()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        Quillo.Engine.Random.InitState(5);
        var (controller, store) = Controller();
        var dropped = new List<string>();
        controller.dropCreatureSprite = dropped.Add;
        BattleArena.Controller(3, 0);
        controller.enemyDeskLs = BattleArena.Cards(8);
        controller.currentEnemyDatas = new List<CreatureCollectionData> { Record("1_1", 1, Rarity.Common), Record("2_2", 3, Rarity.Epic) };

        var drawing = controller.RandomEnemy();
        game.Host.Advance(0.9);
        Assert.False(drawing.IsCompleted);
        game.Host.Advance(0.2);
        Assert.True(drawing.IsCompleted);

        var loading = controller.GetEnemyDatas();
        Assert.Equal(new[] { "1_1_1", "2_2_3" }, dropped);
        Assert.Empty(controller.currentEnemyDatas);
        for (int i = 0; i < 200 && !loading.IsCompleted; i++)
        {
            foreach (var pending in store.Asked.Values) pending.TrySetResult(Picture("p"));
            game.Host.Step();
        }
        Assert.True(loading.IsCompleted);
        Assert.NotEmpty(controller.currentEnemyDatas);
    }

    [Fact]
    public void AFetchWithoutAPictureTurnsToTheFallbackAtOnce()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData> { Record("9_9", 2, Rarity.Rare, "Local", PowerType.paper) };
        var (controller, store) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        var fetch = controller.TryGetEnemySprite(record);
        game.Host.Step();
        store.Asked["3_4_2"].SetResult(null);
        game.Host.Await(fetch);
        Assert.Equal("Local", record.name);
        Assert.True(store.Asked.ContainsKey("9_9_2"));
    }

    [Fact]
    public void WithoutASavedOpponentOfItsRarityTheCardTakesAFathersPicture()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        using var log = new LogCapture();
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData> { Record("9_9", 2, Rarity.Epic, "Local") };
        var (controller, store) = Controller();
        var record = Record("3_4", 2, Rarity.Rare);
        bool done = false;
        controller.TryGetFromLocal(record, () => done = true);
        game.Host.Step();
        Assert.True(done);
        Assert.Equal("Drawn", record.name);
        Assert.Contains(GameConfig.Ins!.creatureConfigs[0].elementLs, f => f.avatar is not null && ReferenceEquals(f.avatar, record.avatar));
        Assert.Contains("T-- get enemy is out time, get fake avatar", log.Messages(LogLevel.Info));
        Assert.Empty(store.Asked);
    }

    [Fact]
    public void TheOpponentTeamIsDrawnPicturedAndLoaded()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        Quillo.Engine.Random.InitState(11);
        var (controller, store) = Controller();
        var arena = BattleArena.Controller(3, 0);
        foreach (var card in arena.playerBattleTeam!.SelectableCards()) card.SetData(Record("1_1", 1, Rarity.Uncommon));
        arena.playerBattleTeam.LoadCards(arena.playerBattleTeam.SelectableCards(), true, false);
        controller.enemyDeskLs = BattleArena.Cards(8);

        var loading = controller.GetEnemyDatas();
        Assert.True(game.Host.RunUntil(() => store.Asked.Count > 0 || loading.IsCompleted, 600));
        for (int i = 0; i < 8 && !loading.IsCompleted; i++)
        {
            foreach (var pending in store.Asked.Values) pending.TrySetResult(Picture("p"));
            game.Host.Step();
        }
        game.Host.Await(loading);

        var team = controller.currentEnemyDatas;
        Assert.InRange(team.Count, 1, 8);
        Assert.Equal(team.Count, arena.enemyBattleTeam!.totalCardAmount);
        Assert.Equal(team.Select(c => c.SpriteID).OrderBy(k => k), arena.enemyBattleTeam.battleSlotLs.Select(s => s.cardInSlot?.data?.SpriteID).OfType<string>().OrderBy(k => k));
        Assert.All(team, c => Assert.NotNull(c.avatar));
        Assert.InRange(team.Sum(c => c.Power), 300, 1200 + 200);
    }

    [Fact]
    public void WithoutASourceOfItsOwnTheBattleAsksTheCreatureServiceAndDropsFromItsCache()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        var cached = Picture("cached");
        CreatureDataController.creatureAvatarTemporarySaved["3_4_2"] = cached;
        var controller = BattleController.Ins!;
        var record = Record("3_4", 2, Rarity.Rare);
        game.Host.Await(controller.TryGetEnemySprite(record));
        Assert.Same(cached, record.avatar);

        controller.currentEnemyDatas.Add(record);
        controller.ResetRun();
        Assert.False(CreatureDataController.creatureAvatarTemporarySaved.ContainsKey("3_4_2"));
        Assert.Empty(controller.currentEnemyDatas);
    }

    [Fact]
    public void WhenNoChildFitsTheTeamComesFromTheSavedOpponents()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        GameConfig.Ins!.creatureConfigs[2].elementLs = new List<CreatureData> { new() { id = "1_1", power = 900, rarity = (Rarity)9 } };
        UserSaveData.Ins!.enemyLocalDataSaveds = new List<CreatureCollectionData> { Record("9_9", 2, Rarity.Rare, "A"), Record("8_8", 1, Rarity.Common, "B") };
        var (controller, _) = Controller();
        BattleArena.Controller(1, 0);

        var team = game.Host.Result(controller.RandomEnemy());
        var card = Assert.Single(team);
        Assert.Contains(card.name, new[] { "A", "B" });
        Assert.Equal(0, card.ascensionLevel);
        Assert.NotSame(UserSaveData.Ins.enemyLocalDataSaveds.Find(l => l.name == card.name), card);
    }

    [Fact]
    public void WithNeitherAFittingChildNorASavedOpponentTheWeakestChildFights()
    {
        using var game = new PlayerDataGame();
        using var main = new MainThreadScope(game.Host);
        GameConfig.Ins!.creatureConfigs[2].elementLs = new List<CreatureData>
        {
            new() { id = "1_1", power = 1000, rarity = (Rarity)10 },
            new() { id = "1_2", power = 900, rarity = (Rarity)9, name = "Weakest" },
        };
        var (controller, _) = Controller();
        BattleArena.Controller(2, 0);
        var card = Assert.Single(game.Host.Result(controller.RandomEnemy()));
        Assert.Equal(("1_2_1", "Weakest", 900), (card.SpriteID, card.name, card.power));
    }
}
