using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class TestConfigAsset : SingletonScriptObject<TestConfigAsset>
{
    public int value;
    public int inits;
    private void Count() => inits++;
    public override void Init() => Count();
}

public sealed class ConfigAssetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-assets-" + Guid.NewGuid().ToString("N"));

    public ConfigAssetTests() => Directory.CreateDirectory(Path.Combine(folder, "GameAssets"));

    public void Dispose()
    {
        // The assets folder is process-wide; put back the copied assets for the tests that follow.
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.Delete(folder, true);
    }

    private void Write(int value) =>
        File.WriteAllText(Path.Combine(folder, "GameAssets", "TestConfigAsset.json"), "{\"value\":" + value + "}");

    [Fact]
    public void LoadsOnceAndRunsItsNonPublicInitOncePerLoad()
    {
        Write(4);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        var asset = TestConfigAsset.Ins!;
        Assert.Equal(4, asset.value);
        Assert.Same(asset, TestConfigAsset.Ins);
        Assert.Equal(1, asset.inits);
        Write(9);
        TestConfigAsset.Reload();
        var again = TestConfigAsset.Ins!;
        Assert.NotSame(asset, again);
        Assert.Equal(9, again.value);
        Assert.Equal(1, again.inits);
    }

    [Fact]
    public void MissingAssetIsNoneAndIsLookedForAgain()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        using var log = new LogCapture();
        Assert.Null(TestConfigAsset.Ins);
        Assert.Empty(log.Entries);
        Write(2);
        Assert.Equal(2, TestConfigAsset.Ins!.value);
    }

    [Fact]
    public void DontDestroyKeepsItsObjectAcrossLoads()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        SceneManager.Register("Other", _ => { });
        var go = new GameObject("kept");
        go.AddComponent<DontDestroy>();
        var plain = new GameObject("plain");
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.True(go.IsAlive);
        Assert.False(plain.IsAlive);
    }
}
