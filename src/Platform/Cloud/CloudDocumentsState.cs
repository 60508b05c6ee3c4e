using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>The per-game document database: its folder, an injected failure and the reads made.</summary>
internal sealed class CloudDocumentsState
{
    public readonly object Gate = new();
    public Exception? Failure;
    public int Reads;
    public volatile bool Stalled;

    /// <summary>Beside the cloud functions' files, apart from the local saves.</summary>
    public readonly string Folder = Path.Combine(Application.persistentDataPath, "cloud-emulator", "documents");
}
