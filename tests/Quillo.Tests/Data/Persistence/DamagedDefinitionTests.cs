/*
 * Starts a headless game on a private copy of the shipped assets, breaks one definition file, and
 * checks that the player groups that cannot load are not written, so mending the file brings the
 * old values back. The constructor makes the copy, and Start opens a host on it and on a save
 * folder; hosts started within one test share both folders, which is how data passes from one
 * start to the next. Quit has to come before the save folder is inspected, because it does the
 * writing.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Persistence;

/// <summary>The game's own definitions are damaged for one start, then mended: the player's data outlives it.</summary>
public sealed class DamagedDefinitionTests : IDisposable
{
    private const int Coin = 102, SmallBooster = 3001;

    private readonly string assets = Path.Combine(Path.GetTempPath(), "quillo-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string saves = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));

    public DamagedDefinitionTests()
    {
        // The tests overwrite and delete asset files, so they work on a copy and leave the build
        // output as it was.
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        Directory.Delete(assets, true);
        // The save folder may not exist if nothing was saved, and deleting a missing folder
        // throws.
        if (Directory.Exists(saves)) Directory.Delete(saves, true);
    }

    private HeadlessHost Start() => new(new HostOptions { DataPath = saves, AssetsPath = assets });

    private Dictionary<string, string> SaveFiles() =>
        Directory.GetFiles(saves).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    /// <summary>
    /// Each asset is broken once as text that does not parse and once as valid JSON of the wrong
    /// kind (null, or a number where the items belong).
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "GameDefinitionAsset", "{ \"currencies\": [ { \"id\": 101, " },
        { "GameDefinitionAsset", "null" },
        { "ItemAsset", "not json at all" },
        { "ItemAsset", "{ \"items\": 7 }" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedDefinitionAssetStopsTheStartBeforeAnyGroupIsReconciledOrSaved(string asset, string damage)
    {
        using (var host = Start())
        {
            korvo.UserCurrency.Get(Coin)!.AddValue(150, false, UnitApplyType.Single);
            UserInventory.Ins!.FindOrCreate(SmallBooster).AddAmount(4, UnitApplyType.Single);
            host.Quit();
        }
        var before = SaveFiles();
        var file = Path.Combine(assets, "GameAssets", asset + ".json");
        var good = File.ReadAllText(file);
        File.WriteAllText(file, damage);

        var failed = new List<string>();
        using (var host = Start())
        using (var log = new LogCapture())
        {
            // Both groups are tried because the damage table does not say which ones an asset
            // stops; First below fails the test if neither did.
            var failures = new Dictionary<string, Exception?>
            {
                ["UserCurrency"] = Record.Exception(() => korvo.UserCurrency.Ins),
                ["UserInventory"] = Record.Exception(() => UserInventory.Ins),
            };
            // Save files are named by the encoded group name, so the names are encoded here to
            // serve as keys into before and after.
            failed.AddRange(failures.Where(f => f.Value is not null).Select(f => LocalData.EncodeString(f.Key)));
            var failure = Assert.IsType<ConfigAssetException>(failures.Values.First(f => f is not null));
            Assert.Equal("GameAssets/" + asset, failure.Path);
            Assert.StartsWith("The configuration asset GameAssets/" + asset + " could not be read (", failure.Message);
            // asked again, it fails again: nothing was handed out or kept in between
            Assert.Throws<ConfigAssetException>(() => asset == "ItemAsset" ? (object?)UserInventory.Ins : korvo.UserCurrency.Ins);
            host.Quit();
        }
        // the groups that could not load were never written; the others were saved as they are at every quit
        var after = SaveFiles();
        // Two saves of the same data give different text, so equal text means the file was not
        // rewritten, not merely that its values match.
        Assert.All(failed, id => Assert.Equal(before[id], after[id]));
        Assert.Equal(before.Keys.Order(), after.Keys.Order());

        File.WriteAllText(file, good);
        using (var host = Start())
        {
            // A fresh player starts with 100 of this currency, and the first start added 150,
            // hence 250.
            Assert.Equal(250, korvo.UserCurrency.Get(Coin)!.Value);
            Assert.Equal(4, UserInventory.Ins!.FindOrCreate(SmallBooster).Amount);
            host.Quit();
        }
    }

    [Fact]
    public void AFreshPlayerWithADamagedDefinitionAssetGetsNoGroupAndNoFile()
    {
        var file = Path.Combine(assets, "GameAssets", "GameDefinitionAsset.json");
        var good = File.ReadAllText(file);
        File.WriteAllText(file, "null");
        using (var host = Start())
        using (var log = new LogCapture())
        {
            var failure = Assert.Throws<ConfigAssetException>(() => korvo.UserCurrency.Ins);
            Assert.Contains("(it holds no asset)", failure.Message);
            // The failed group must not stay registered, or the quit below would write an empty
            // one over the player's next start.
            Assert.False(LocalData.Ins!.userDatas.ContainsKey("UserCurrency"));
            host.Quit();
        }
        Assert.False(File.Exists(Path.Combine(saves, LocalData.EncodeString("UserCurrency"))));
        File.WriteAllText(file, good);
        using (var host = Start())
        {
            // With the asset mended the player still counts as new and gets the starting 100.
            Assert.Equal(100, korvo.UserCurrency.Get(Coin)!.Value);
            host.Quit();
        }
    }

    [Fact]
    public void AMissingDefinitionAssetIsStillNoneAndSaysNothing()
    {
        File.Delete(Path.Combine(assets, "GameAssets", "ItemAsset.json"));
        using var host = Start();
        using var log = new LogCapture();
        Assert.Null(ItemAsset.Ins);
        Assert.Empty(log.Entries);
    }
}
