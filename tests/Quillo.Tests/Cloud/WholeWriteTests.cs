using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>A whole write never replaces a document its writer has not read: not a second device's first upload, nor a change made since the read.</summary>
public sealed class WholeWriteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-whole-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    // the read finds nothing; the other device's first upload lands before this device writes its blank one
    private sealed class RacingFactory(CloudGame game, string otherUpload) : BaseRemoteDataFactory
    {
        private readonly Firestore inner = new();
        private bool raced;

        public override async Task<T?> Get<T>(string key, string userId) where T : class
        {
            var read = await inner.Get<T>(key, userId);
            if (read is null && !raced)
            {
                raced = true;
                game.Store(key + "/" + userId, otherUpload);
            }
            return read;
        }

        public override Task<T?> Create<T>(string key, string userId) where T : class => inner.Create<T>(key, userId);

        public override Task Delete(BaseRemoteData remoteData) => inner.Delete(remoteData);
    }

    [Fact]
    public void ABlankDocumentNeverReplacesAnotherDevicesFirstUpload()
    {
        using var game = new CloudGame(folder, "u1");
        const string upload = """{"Count":42,"Name":"second device"}""";
        RemoteDataManager.SetFactory<NoteDoc>(new RacingFactory(game, upload));
        var calls = new List<string>();
        RemoteDataManager.RegisterUpdater<NoteDoc>(new CountingUpdater<NoteDoc>("notes", calls));

        var doc = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));
        Assert.Equal((42, "second device"), (doc.Count, doc.Name));
        Assert.Equal(new[] { "notes sync" }, calls);
        Assert.Equal(upload, game.Stored("Users/u1"));
    }

    [Fact]
    public void AWholeWriteGoesOverTheVersionItReadAndNotOverAChangeMadeSince()
    {
        using var game = new CloudGame(folder, "u1");
        game.Store("Users/u1", """{"Count":1,"Name":"read"}""");
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        var doc = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

        doc.Count = 2;
        doc.UploadAll();
        Assert.True(game.Host.RunUntilAnswered(() => game.Stored("Users/u1")!.Contains("\"Count\":2", StringComparison.Ordinal), 2_000_000));
        // its own field updates keep the version it knows
        doc.AddRequest("Name", "updated");
        game.Upload(doc);
        doc.Count = 3;
        doc.UploadAll();
        Assert.True(game.Host.RunUntilAnswered(() => game.Stored("Users/u1")!.Contains("\"Count\":3", StringComparison.Ordinal), 2_000_000));

        // another device writes; this one has not read that
        game.Store("Users/u1", """{"Count":9,"Name":"other device"}""");
        using var log = new LogCapture();
        doc.Count = 4;
        doc.UploadAll();
        Assert.True(game.Host.RunUntilAnswered(() => log.Contains("changed since it was read"), 2_000_000));
        Assert.Equal("""{"Count":9,"Name":"other device"}""", game.Stored("Users/u1"));
    }
}
