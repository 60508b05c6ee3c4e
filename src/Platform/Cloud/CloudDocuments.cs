using System.Text;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the cloud document database: whole documents as JSON text by collection and id, one file each in
/// the emulated cloud folder. Reads and writes answer on a pool thread; a failure can be injected for tests.
/// </summary>
public static class CloudDocuments
{
    private static CloudDocumentsState State => EngineServices.Get<CloudDocumentsState>();

    /// <summary>When set, reads and writes fail with it.</summary>
    public static Exception? Failure
    {
        get => State.Failure;
        set => State.Failure = value;
    }

    /// <summary>When set, reads are taken but never answered, as with a database that stopped responding.</summary>
    public static bool Stalled
    {
        get => State.Stalled;
        set => State.Stalled = value;
    }

    /// <summary>Reads made so far.</summary>
    public static int Reads => State.Reads;

    /// <summary>The stored document's JSON text, or none when nothing is stored under that id.</summary>
    public static Task<string?> ReadAsync(string collection, string id)
    {
        var s = State;
        var path = PathOf(s, collection, id);
        if (s.Stalled)
        {
            lock (s.Gate) s.Reads++;
            return new TaskCompletionSource<string?>().Task;
        }
        return Task.Run(() =>
        {
            lock (s.Gate)
            {
                s.Reads++;
                if (s.Failure is { } e) throw e;
                return File.Exists(path) ? File.ReadAllText(path) : null;
            }
        });
    }

    /// <summary>Writes a whole document, replacing what was stored under that id.</summary>
    public static Task WriteAsync(string collection, string id, string json)
    {
        var s = State;
        var path = PathOf(s, collection, id);
        return Task.Run(() =>
        {
            lock (s.Gate)
            {
                if (s.Failure is { } e) throw e;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllText(path, json);
            }
        });
    }

    // collection and id come from outside (a user id): both are encoded, so neither can name another path
    private static string PathOf(CloudDocumentsState s, string collection, string id) =>
        Path.Combine(s.Folder, Encode(collection), Encode(id) + ".json");

    private static string Encode(string part) =>
        part.Length == 0 ? "_" : Convert.ToBase64String(Encoding.UTF8.GetBytes(part)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
