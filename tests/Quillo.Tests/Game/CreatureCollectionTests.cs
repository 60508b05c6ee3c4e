using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class CreatureCollectionTests
{
    private static readonly byte[] Png = new Texture2D(4, 4).EncodeToPNG();

    private static CreatureCollectionData Owned(string key)
    {
        var data = CreatureDataController.CreateCollectionData(key);
        CreatureCollectionManager.SaveTexture(data.SpriteID, Png);
        return data;
    }

    private static CreatureCollectionData Add(string key)
    {
        var data = Owned(key);
        CreatureCollectionManager.SaveCreatureCollection(data, -1);
        CreatureCollectionManager.GetAndSetCreatureCollection(data);
        return data;
    }

    private static int[] SavedIndexes => UserSaveData.Ins!.creatureDataSaveds!.Select(c => c.collectionIndex).ToArray();

    [Fact]
    public void IndexesSurviveALevelUpAndTheNextNewCreatureTakesTheNextOne()
    {
        using var game = new PlayerDataGame();
        CreatureCollectionManager.CheckFileSaveFolder();
        var first = Add("1_1_1");
        Add("2_1_1");
        Add("3_1_1");
        Assert.Equal(new[] { 0, 1, 2 }, SavedIndexes);

        // a level-up replaces record 0 under its own index, at the end of the saved list
        CreatureCollectionManager.RemoveCreatureCollection(first);
        var raised = Owned("1_1_2");
        CreatureCollectionManager.SaveCreatureCollection(raised, first.collectionIndex);
        CreatureCollectionManager.GetAndSetCreatureCollection(raised);
        Assert.Equal(new[] { 1, 2, 0 }, SavedIndexes);
        Assert.Equal("1_1_2", CreatureCollectionManager.FindCreatureCollection(0)!.SpriteID);

        Assert.Equal(3, Add("4_1_1").collectionIndex);
        Assert.Equal(new[] { 1, 2, 0, 3 }, CreatureCollectionManager.creatureSaved.Select(c => c.collectionIndex));
    }

    [Fact]
    public void ARecordIsFoundAndRemovedByIndexAndPictureKey()
    {
        using var game = new PlayerDataGame();
        var a = Add("1_1_1");
        var b = Add("1_1_1");
        Assert.Null(CreatureCollectionManager.FindCreatureCollection(new CreatureCollectionData { id = "1_1", level = 2, collectionIndex = 1 }));
        Assert.Equal(1, CreatureCollectionManager.FindCreatureCollection(b)!.collectionIndex);
        Assert.False(a.IsEqual(b));

        CreatureCollectionManager.RemoveCreatureCollection(7);
        Assert.Equal(2, UserSaveData.Ins!.creatureDataSaveds!.Count);
        CreatureCollectionManager.RemoveCreatureCollection(0);
        Assert.Equal(new[] { 1 }, SavedIndexes);
        Assert.Equal(new[] { 1 }, CreatureCollectionManager.creatureSaved.Select(c => c.collectionIndex));
    }

    [Fact]
    public void AscensionRaisesTheSavedRecordAndItsLoadedCopyAndIsSaved()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var game = new PlayerDataGame(folder);
        var a = Add("5_2_3");
        CreatureCollectionManager.AscensionCreatureCollection(a);
        Assert.Equal(1, CreatureCollectionManager.creatureSaved[0].ascensionLevel);
        game.Restart();
        Assert.Equal(1, UserSaveData.Ins!.creatureDataSaveds![0].ascensionLevel);
    }

    [Fact]
    public void SavingAPictureWhoseFileExistsKeepsTheFileAndRefreshesTheBytes()
    {
        using var game = new PlayerDataGame();
        CreatureCollectionManager.CheckFileSaveFolder();
        var other = new Texture2D(8, 8).EncodeToPNG();
        CreatureCollectionManager.SaveTexture("3_3_3", Png);
        bool done = false;
        CreatureCollectionManager.SaveTexture("3_3_3", other, () => done = true);

        Assert.True(done);
        Assert.Equal(Png, File.ReadAllBytes(CreatureCollectionManager.pathTexture + "/3_3_3.txt"));
        Assert.Same(other, CreatureCollectionManager.ReadFileSaveImage("3_3_3"));
        Assert.True(CreatureCollectionManager.CheckFileSaveImageExists("3_3_3"));
        CreatureCollectionManager.RemoveFileSaveImage("3_3_3");
        Assert.False(CreatureCollectionManager.CheckFileSaveImageExists("3_3_3"));
        Assert.Null(CreatureCollectionManager.ReadFileSaveImage("3_3_3"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void AKeyThatIsNotAPlainNameNeverReachesAFile(string key)
    {
        using var game = new PlayerDataGame();
        CreatureCollectionManager.CheckFileSaveFolder();
        CreatureCollectionManager.SaveTexture(key, Png);
        Assert.False(CreatureCollectionManager.CheckFileSaveImageExists(key));
        Assert.Null(CreatureCollectionManager.GetSpriteFromLocalSaved(key));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "outside.txt")));
        Assert.Empty(Directory.GetFiles(CreatureCollectionManager.pathTexture));
    }

    [Fact]
    public void LoadingFollowsTheCurrentTableAndAnOlderCollectionIsConverted()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var game = new PlayerDataGame(folder);
        var save = UserSaveData.Ins!;
        save.creatureDataSaveds!.Add(new CreatureCollectionData { id = "2_5", fatherId = "2", motherId = "5", level = 3, rarity = Rarity.Legendary, power = 900, collectionIndex = 4 });
        save.creatureIdSavedLs = new List<string> { "7_1_2", "3_4_1" };
        save.enemyLocalDataSaveds = Enumerable.Range(0, 10).Select(i => new CreatureCollectionData { id = "0_" + i, level = 1 }).ToList();
        save.Save();
        CreatureCollectionManager.CheckFileSaveFolder();
        foreach (var key in new[] { "2_5_3", "7_1_2", "3_4_1" }) File.WriteAllBytes(CreatureCollectionManager.pathTexture + "/" + key + ".txt", Png);
        game.Restart();
        using var log = new LogCapture();
        int complete = 0;
        GameBroker.Subscribe(GameDefine.kOnInitGameDataComplete, _ => complete++, false);

        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, LocalServices.DownUrl());
        Assert.NotNull(CreatureDataController.Ins);
        var loaded = UserSaveData.Ins!;
        var child = GameConfig.Ins!.creatureConfigs[2].elementLs.Find(c => c.id == "2_5")!;
        var expected = (Rarity)(3 + (int)child.rarity - 1);
        Assert.Equal(1, complete);
        Assert.Empty(loaded.creatureIdSavedLs!);
        Assert.Equal(new[] { ("2_5_3", 4), ("7_1_2", 5), ("3_4_1", 6) }, loaded.creatureDataSaveds!.Select(c => (c.SpriteID, c.collectionIndex)));
        Assert.Equal((expected, (int)expected * 100), (loaded.creatureDataSaveds![0].rarity, loaded.creatureDataSaveds[0].power));
        Assert.Equal(3, CreatureCollectionManager.creatureSaved.Count);
        Assert.All(CreatureCollectionManager.creatureSaved, c => Assert.False(CreaturePlaceholder.Is(c.avatar)));
        Assert.True(log.Contains("T-- Convert collection from  7_1_2  to  7_1_2-5"));
        Assert.True(log.Contains("T---- Update collection completed :3"));
    }

    // what a picture file can hold that is not a picture: bytes of something else, or a picture whose header is
    // whole but whose body is damaged (found out only when it is decoded)
    private static byte[]? Unusable(string file)
    {
        if (file == "none") return null;
        if (file == "no picture") return new byte[] { 1, 2, 3 };
        var noise = new Texture2D(64, 64);
        var random = new System.Random(7);
        noise.SetPixels32(Enumerable.Range(0, 64 * 64).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray());
        var png = noise.EncodeToPNG();
        var damaged = png[..(png.Length / 2)];
        Assert.NotNull(Texture2D.DecodeSoon(damaged));
        return damaged;
    }

    [Theory]
    [InlineData("no picture")]
    [InlineData("damaged body")]
    public void PicturesMissingAtLoadWearThePlaceholderUntilTheStoreSendsThemAndTheirFilesAreWritten(string file)
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        save.creatureIdSavedLs = new List<string> { "7_1_2", "3_4_1", "1_1_5" };
        save.enemyLocalDataSaveds = Enumerable.Range(0, 10).Select(i => new CreatureCollectionData { id = "0_" + i, level = 1 }).ToList();
        CreatureCollectionManager.CheckFileSaveFolder();
        File.WriteAllBytes(CreatureCollectionManager.pathTexture + "/3_4_1.txt", Unusable(file)!);
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, services.Url);

        Assert.NotNull(CreatureDataController.Ins);
        Assert.Equal(new[] { 0, 1, 2 }, SavedIndexes);
        Assert.All(CreatureCollectionManager.creatureSaved.Where(c => c.SpriteID != "3_4_1"), c => Assert.True(CreaturePlaceholder.Is(c.avatar)));
        Assert.Null(CreatureCollectionManager.FindLoadedPicture("7_1_2"));

        // every copy ends wearing the picture the store sent, whose bytes are the ones kept
        var frame = game.Host.FrameTime;
        game.Host.FrameTime = 0;
        Assert.True(game.Host.RunUntilAnswered(() => CreatureCollectionManager.creatureSaved.All(c =>
            c.avatar!.texture.EncodedSource is { } sent && ReferenceEquals(sent, CreatureCollectionManager.ReadFileSaveImage(c.SpriteID))), 2_000_000));
        game.Host.FrameTime = frame;
        foreach (var key in new[] { "7_1_2", "3_4_1", "1_1_5" })
        {
            var bytes = File.ReadAllBytes(CreatureCollectionManager.pathTexture + "/" + key + ".txt");
            Assert.NotNull(CreatureCollectionManager.GetSpriteFromLocalSaved(key));
            Assert.Equal(bytes, CreatureCollectionManager.ReadFileSaveImage(key));
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("no picture")]
    [InlineData("damaged body")]
    public void WithTheStoreDownAPictureMissingAtLoadStaysAPlaceholderAndNothingBreaks(string file)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        game.Host.ExpectErrors("from server failed");
        var save = UserSaveData.Ins!;
        save.creatureDataSaveds!.Add(new CreatureCollectionData { id = "2_5", level = 1 });
        save.enemyLocalDataSaveds = Enumerable.Range(0, 10).Select(i => new CreatureCollectionData { id = "0_" + i, level = 1 }).ToList();
        CreatureCollectionManager.CheckFileSaveFolder();
        if (Unusable(file) is { } bytes) File.WriteAllBytes(CreatureCollectionManager.pathTexture + "/2_5_1.txt", bytes);
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, LocalServices.DownUrl());
        Assert.NotNull(CreatureDataController.Ins);
        Assert.True(game.Host.RunUntilAnswered(() => log.Contains("T--Get Sprite 2_5_1 from server failed"), 2_000_000));
        Assert.True(CreaturePlaceholder.Is(Assert.Single(CreatureCollectionManager.creatureSaved).avatar));
    }
}
