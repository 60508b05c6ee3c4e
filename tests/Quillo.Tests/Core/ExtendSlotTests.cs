using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class ExtendBoost : BaseConfigAsset
{
    public int power;
}

/// <summary>Item details point at extra configuration through a slot typed with the asset base.</summary>
public sealed class ExtendSlotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-assets-" + Guid.NewGuid().ToString("N"));

    public ExtendSlotTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "GameAssets", "Items", "Extend"));
        File.WriteAllText(Path.Combine(folder, "GameAssets", "Items", "Extend", "ExtendBoost.json"), "{\"power\":7}");
    }

    public void Dispose() => Directory.Delete(folder, true);

    private static ItemDetail Detail(string path) => EngineJson.Deserialize<ItemDetail>(
        "{\"id\":5,\"name\":\"Boost\",\"extendConfig\":{\"useReference\":false,\"directAsset\":\"" + path + "\"}}")!;

    [Fact]
    public void ASlotOfTheAssetBaseReadsTheConfigurationNamedByItsFile()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        var config = Assert.IsType<ExtendBoost>((ScriptableObject?)Detail("GameAssets/Items/Extend/ExtendBoost").extendConfig);
        Assert.Equal(7, config.power);
        Assert.Equal("ExtendBoost", config.name);
    }

    [Theory]
    [InlineData("GameAssets/Items/Extend/ExtendBoost", true)]
    [InlineData("GameAssets/Items/Extend/Missing", false)]
    public void ACopyKeepsTheDirectAssetsFolders(string path, bool loads)
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        var copy = (ItemDetail)Detail(path).Clone();
        Assert.Contains("\"directAsset\":\"" + path + "\"", EngineJson.Serialize(copy));
        var config = (ScriptableObject?)copy.extendConfig;
        if (loads) Assert.Equal(7, Assert.IsType<ExtendBoost>(config).power);
        else Assert.Null(config);
    }

    [Fact]
    public void TheWrittenPathFollowsWhatTheSlotHoldsNow()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        static FlexibleAsset<ScriptableObject> Read(string path) =>
            EngineJson.Deserialize<FlexibleAsset<ScriptableObject>>("{\"directAsset\":\"" + path + "\"}")!;
        var slot = Read("GameAssets/Items/Extend/ExtendBoost");
        Assert.Contains("\"directAsset\":\"GameAssets/Items/Extend/ExtendBoost\"", EngineJson.Serialize(slot));
        var other = new ExtendBoost();
        Resources.Register("Configs/Other", other);
        slot.directAsset = other;
        Assert.Contains("\"directAsset\":\"Configs/Other\"", EngineJson.Serialize(slot));
        slot.directAsset = null;
        Assert.Contains("\"directAsset\":null", EngineJson.Serialize(slot));
        Assert.Contains("\"directAsset\":null", EngineJson.Serialize(Read("")));
    }

    [Fact]
    public void ConfigurationAssetsAreTheEnginesConfigurationAssets()
    {
        using var host = new HeadlessHost();
        Assert.IsAssignableFrom<ScriptableObject>(GlobalConfig.Ins);
        Assert.Equal("GlobalConfig", GlobalConfig.Ins!.name);
    }
}
