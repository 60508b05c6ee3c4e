using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class LocalOpponentTests
{
    private static bool Settle(HeadlessHost host, Func<bool> until)
    {
        var frame = host.FrameTime;
        host.FrameTime = 0;
        try { return host.RunUntilAnswered(until, 2_000_000); }
        finally { host.FrameTime = frame; }
    }

    private static void StartService(string storeUrl)
    {
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, storeUrl);
        Assert.NotNull(CreatureDataController.Ins);
    }

    private static List<CreatureCollectionData> Opponents => UserSaveData.Ins!.enemyLocalDataSaveds ?? new List<CreatureCollectionData>();

    private static void AssertANewPlayersCreatures()
    {
        var opponents = Opponents;
        Assert.Equal(10, opponents.Count);
        Assert.All(opponents, o => Assert.Equal((300, 1), (o.power, o.level)));
        Assert.Equal(10, opponents.Select(o => o.id).Distinct().Count());
        var starters = UserSaveData.Ins!.creatureDataSaveds!;
        Assert.Equal(opponents.Take(3).Select(o => o.SpriteID), starters.Select(s => s.SpriteID));
        Assert.Equal(new[] { 0, 1, 2 }, starters.Select(s => s.collectionIndex));
        Assert.Equal(3, starters.Select(s => s.powerType).Distinct().Count());
        Assert.DoesNotContain(PowerType.none, starters.Select(s => s.powerType));
        for (int i = 0; i < 9; i += 3) Assert.Equal(3, opponents.Skip(i).Take(3).Select(o => o.powerType).Distinct().Count());
        Assert.Equal(3, CreatureCollectionManager.creatureSaved.Count);
        Assert.All(CreatureCollectionManager.creatureSaved, c => Assert.False(CreaturePlaceholder.Is(c.avatar)));
        Assert.All(opponents, o => Assert.True(CreatureCollectionManager.CheckFileSaveImageExists(o.SpriteID)));
    }

    [Fact]
    public void ANewPlayerOnlineGetsThreeStartersOfThreeTypesAndTenOpponents()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        StartService(services.Url);
        Assert.True(Settle(game.Host, () => Opponents.Count == 10));
        AssertANewPlayersCreatures();
        Assert.Equal(10, log.Entries.Count(e => e.Message.StartsWith("T-- Get enemy local data : ", StringComparison.Ordinal)));

        game.Restart();
        StartService(services.Url);
        Assert.Equal(3, CreatureCollectionManager.creatureSaved.Count);
        Assert.Equal(10, Opponents.Count);
    }

    [Fact]
    public void AFirstStartOfflineLeavesNothingHalfDoneAndTheNextStartOnlineGivesEverything()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var game = new PlayerDataGame(folder);
        using (var log = new LogCapture())
        {
            game.Host.ExpectErrors("from server failed");
            StartService(LocalServices.DownUrl());
            Assert.True(Settle(game.Host, () => log.Contains("T-- Local opponents wait for the picture of")));
            Assert.Empty(Opponents);
            Assert.Empty(UserSaveData.Ins!.creatureDataSaveds!);
        }
        using var services = LocalServices.Start();
        game.Restart();
        StartService(services.Url);
        Assert.True(Settle(game.Host, () => Opponents.Count == 10));
        AssertANewPlayersCreatures();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AStartCutOffAfterSomePicturesGoesOnWithoutGivingAStarterTwice(int pictures)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var services = LocalServices.Start();
        int served = 0;
        using var store = new LoopbackServer(request =>
        {
            if (Interlocked.Increment(ref served) > pictures) return LoopbackServer.Reply(503, "Unavailable", "");
            var path = request.Split(' ')[1];
            using var http = new HttpClient();
            var png = http.GetByteArrayAsync(services.Url + path).GetAwaiter().GetResult();
            return LoopbackServer.Reply(200, "OK", png, "image/png");
        });
        using var game = new PlayerDataGame(folder);
        using (var log = new LogCapture())
        {
            game.Host.ExpectErrors("from server failed");
            StartService(store.Url);
            Assert.True(Settle(game.Host, () => log.Contains("T-- Local opponents wait for the picture of")));
            Assert.Equal(pictures, Opponents.Count);
            Assert.Equal(pictures, UserSaveData.Ins!.creatureDataSaveds!.Count);
        }
        game.Restart();
        StartService(services.Url);
        Assert.True(Settle(game.Host, () => Opponents.Count == 10));
        AssertANewPlayersCreatures();
    }

    [Fact]
    public void PicturesAlreadyOnTheDeviceMakeTheStartersWithTheStoreDownAndEachIsLoadedOnce()
    {
        using var game = new PlayerDataGame();
        CreatureCollectionManager.CheckFileSaveFolder();
        var png = new Texture2D(4, 4).EncodeToPNG();
        foreach (var child in GameConfig.Ins!.creatureConfigs[2].elementLs.Where(c => c.power == 300))
            File.WriteAllBytes(CreatureCollectionManager.pathTexture + "/" + child.id + "_1.txt", png);
        StartService(LocalServices.DownUrl());

        // the pictures on file are decoded off the frame, so the starters come a few frames later
        Assert.True(Settle(game.Host, () => Opponents.Count == 10));
        Assert.Equal(UserSaveData.Ins!.creatureDataSaveds!.Select(c => c.collectionIndex), CreatureCollectionManager.creatureSaved.Select(c => c.collectionIndex));
        AssertANewPlayersCreatures();
    }

    [Fact]
    public void APlayerWhoOwnsThreeCreaturesMeetsOpponentsThatStepUpEveryThree()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        foreach (var key in new[] { "1_1_1", "2_2_1", "3_3_1" }) save.creatureDataSaveds!.Add(CreatureDataController.CreateCollectionData(key));
        StartService(services.Url);
        Assert.True(Settle(game.Host, () => Opponents.Count == 10));
        Assert.Equal(new[] { 300, 300, 300, 400, 400, 400, 500, 500, 500, 600 }, Opponents.Select(o => o.power));
        Assert.All(Opponents, o => Assert.Equal(1, o.level));
        Assert.Equal(3, save.creatureDataSaveds!.Count);
    }

    [Fact]
    public void AnOpponentJoinsUnlessItsPictureKeyIsTakenOrThreeHaveItsPower()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        save.enemyLocalDataSaveds = new List<CreatureCollectionData>();
        var manager = new GameObject("collection").AddComponent<CreatureCollectionManager>();
        CreatureCollectionManager.CheckFileSaveFolder();
        static CreatureCollectionData Opponent(string key) => CreatureDataController.CreateCollectionData(key);
        var three = GameConfig.Ins!.creatureConfigs[2].elementLs.Where(c => c.power == 300).Take(4).Select(c => c.id + "_1").ToArray();
        foreach (var key in three.Take(3)) manager.CheckAndSaveEnemyLocalData(Opponent(key));
        manager.CheckAndSaveEnemyLocalData(Opponent(three[0]));
        manager.CheckAndSaveEnemyLocalData(Opponent(three[3]));
        var picture = new Texture2D(2, 2).CreateSprite();
        var other = Opponent(GameConfig.Ins!.creatureConfigs[2].elementLs.First(c => c.power == 400).id + "_1");
        other.avatar = picture;
        manager.CheckAndSaveEnemyLocalData(other);

        Assert.Equal(three.Take(3).Append(other.SpriteID), save.enemyLocalDataSaveds.Select(o => o.SpriteID));
        Assert.Equal(picture.texture.PngBytes(), File.ReadAllBytes(CreatureCollectionManager.pathTexture + "/" + other.SpriteID + ".txt"));
    }
}
