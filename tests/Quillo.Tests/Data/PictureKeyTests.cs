using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

/// <summary>Pictures read from files in sub-folders keep the path they were read under when written out.</summary>
public sealed class PictureKeyTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureKeyTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Icons"));
        File.WriteAllBytes(Path.Combine(folder, "Icons", "heart.png"), new Texture2D(2, 2).EncodeToPNG());
    }

    public void Dispose()
    {
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AFilePictureSurvivesACopyAndAPlayerSave()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
        var icon = Resources.Load<Sprite>("Icons/heart")!;

        var json = EngineJson.Serialize(new StatDefinition("hp") { displayIcon = icon });
        Assert.Contains("\"displayIcon\":\"Icons/heart\"", json);
        Assert.Same(icon, EngineJson.Deserialize<StatDefinition>(json)!.displayIcon);
        Assert.Same(icon, ((CurrencyReward)new CurrencyReward { icon = icon }.Clone()).icon);

        var saved = EngineJson.Deserialize<AttributeData>(EngineJson.Serialize(new AttributeData(icon)))!;
        Assert.Same(icon, saved.sprite);
    }
}
