using Quillo.Backend.Pictures;
using StbImageSharp;

namespace Quillo.Backend.Tests;

public sealed class EveryPictureTests
{
    [Fact]
    public void EveryChildOfTheTablesAtEveryLevelDeciphersDrawsAndEncodes()
    {
        var options = TestBackend.OptionsIn(Path.GetTempPath());
        var table = CreatureTable.Load(Path.Combine(TestBackend.AssetsPath, "GameAssets", "GameConfig.json"));
        Assert.Equal(560, table.Count);
        var artist = new CreatureArtPictureArtist();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var pictures = table.Children.SelectMany(c => Enumerable.Range(1, 5).Select(level => (c, level))).ToList();
        Parallel.ForEach(pictures, p =>
        {
            var (child, level) = p;
            var name = GameNames.Of(child.FatherId, child.MotherId, level.ToString(), options.PictureKeys) + ".png";
            var found = PictureEndpoints.Resolve(name, options.PictureKeys, table);
            if (found is not { } f || f.Child != child || f.Level != level) { failures.Add(child.Id + "_" + level + " does not decipher"); return; }
            var image = ImageResult.FromMemory(artist.ChildPng(child, level, 32), ColorComponents.RedGreenBlueAlpha);
            if (image.Width != 32 || image.Height != 32) failures.Add(child.Id + "_" + level + " is " + image.Width + "x" + image.Height);
        });
        Assert.Empty(failures);
    }
}
