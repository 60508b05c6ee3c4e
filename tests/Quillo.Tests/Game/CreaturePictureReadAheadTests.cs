using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class CreaturePictureReadAheadTests
{
    private static readonly byte[] First = new Texture2D(4, 4).EncodeToPNG();
    private static readonly byte[] Second = new Texture2D(8, 8).EncodeToPNG();

    private static string FileOf(string key) => CreatureCollectionManager.pathTexture + "/" + key + CreatureCollectionManager.kFileExtension;

    // what happens to the first creature's picture file between the read ahead and the load's reading
    public static TheoryData<string, byte[]?> Cases => new()
    {
        { "left alone", First },
        { "written again", Second },
        { "deleted", null },
    };

    private static void Change(string change, string file)
    {
        if (change == "written again") File.WriteAllBytes(file, Second);
        else if (change == "deleted") File.Delete(file);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_load_takes_a_picture_read_ahead_only_while_its_file_is_as_it_was_read(string change, byte[]? expected)
    {
        using var game = new PlayerDataGame();
        CreatureCollectionManager.CheckFileSaveFolder();
        foreach (var key in new[] { "1_1_1", "2_1_1" })
        {
            var data = CreatureDataController.CreateCollectionData(key);
            CreatureCollectionManager.SaveTexture(data.SpriteID, First);
            CreatureCollectionManager.SaveCreatureCollection(data, -1);
        }
        UserSaveData.Ins!.Save();
        game.Restart();

        CreatureCollectionManager.ReadPicturesAhead(UserSaveData.Ins!);
        Assert.Equal(2, CreatureCollectionManager.PicturesReadAhead);
        Change(change, FileOf("1_1_1"));
        CreatureCollectionManager.UpdateCreattureSavedBytes(null);

        Assert.Equal(0, CreatureCollectionManager.PicturesReadAhead);
        Assert.Equal(expected, CreatureCollectionManager.ReadFileSaveImage("1_1_1"));
        Assert.Equal(First, CreatureCollectionManager.ReadFileSaveImage("2_1_1"));
    }
}
