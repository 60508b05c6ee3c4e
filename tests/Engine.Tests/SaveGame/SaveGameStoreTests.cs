using System.Text;
using Quillo.Engine;
using Quillo.Engine.SaveGame;

namespace Quillo.Engine.Tests.SaveGame;

public class SaveGameStoreTests
{
    private sealed class Reversing : ISaveGameEncoder
    {
        public byte[] Encode(string json, string password) => Encoding.UTF8.GetBytes(password + new string(json.Reverse().ToArray()));

        public string Decode(byte[] stored, string password)
        {
            var s = Encoding.UTF8.GetString(stored);
            if (!s.StartsWith(password, StringComparison.Ordinal)) throw new InvalidDataException("wrong password");
            return new string(s[password.Length..].Reverse().ToArray());
        }
    }

    private sealed class Crash : Exception { }

    private static SampleRecord Sample(int v) => new() { publicField = v, Name = "n" + v };

    [Fact]
    public void Exists_save_load_delete()
    {
        using var host = new HeadlessHost();
        Assert.False(SaveGameStore.Exists("VXNlckRhdGE="));
        Assert.Null(SaveGameStore.Load<SampleRecord>("VXNlckRhdGE="));

        SaveGameStore.Save("VXNlckRhdGE=", Sample(4));
        Assert.True(SaveGameStore.Exists("VXNlckRhdGE="));
        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "VXNlckRhdGE=")));
        Assert.Equal(4, SaveGameStore.Load<SampleRecord>("VXNlckRhdGE=")!.publicField);

        SaveGameStore.Delete("VXNlckRhdGE=");
        Assert.False(SaveGameStore.Exists("VXNlckRhdGE="));
        SaveGameStore.Delete("VXNlckRhdGE=");
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        using var host = new HeadlessHost();
        SaveGameStore.Save("slot", Sample(1));
        var before = File.ReadAllBytes(SaveGameStore.PathOf("slot"));

        AtomicFile.BeforeRename = _ => throw new Crash();
        try { Assert.Throws<Crash>(() => SaveGameStore.Save("slot", Sample(2))); }
        finally { AtomicFile.BeforeRename = null; }

        Assert.Equal(before, File.ReadAllBytes(SaveGameStore.PathOf("slot")));
        Assert.Equal(1, SaveGameStore.Load<SampleRecord>("slot")!.publicField);
        Assert.Single(Directory.GetFiles(Application.persistentDataPath));
    }

    [Fact]
    public void Saving_an_unchanged_object_again_keeps_one_readable_file()
    {
        using var host = new HeadlessHost();
        var r = Sample(3);
        SaveGameStore.Save("slot", r);
        SaveGameStore.Save("slot", r);
        Assert.Equal(3, SaveGameStore.Load<SampleRecord>("slot")!.publicField);
        Assert.Single(Directory.GetFiles(Application.persistentDataPath));
    }

    [Fact]
    public void Encoding_goes_through_the_installed_encoder_with_the_password()
    {
        using var host = new HeadlessHost();
        SaveGameStore.Encoder = new Reversing();
        var secret = new SaveGameSettings { Encode = true, Password = "pw" };
        SaveGameStore.Save("enc", Sample(8), secret);

        Assert.StartsWith("pw}", File.ReadAllText(SaveGameStore.PathOf("enc")));
        Assert.Equal(8, SaveGameStore.Load<SampleRecord>("enc", secret)!.publicField);
        var wrong = new SaveGameSettings { Encode = true, Password = "other" };
        Assert.Throws<SaveGameException>(() => SaveGameStore.Load<SampleRecord>("enc", wrong));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"rewards\":[{\"$type\":\"System.IO.FileInfo\"}]}")]
    public void A_damaged_or_foreign_file_fails_with_an_error(string content)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveGameStore.PathOf("bad"), content);
        Assert.Throws<SaveGameException>(() => SaveGameStore.Load<SampleRecord>("bad"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("c:\\x")]
    public void An_identifier_never_leaves_the_save_folder(string identifier)
    {
        using var host = new HeadlessHost();
        var path = SaveGameStore.PathOf(identifier);
        Assert.Equal(Path.GetFullPath(Application.persistentDataPath), Path.GetDirectoryName(Path.GetFullPath(path)));
        SaveGameStore.Save(identifier, Sample(1));
        Assert.Equal(1, SaveGameStore.Load<SampleRecord>(identifier)!.publicField);
    }
}
