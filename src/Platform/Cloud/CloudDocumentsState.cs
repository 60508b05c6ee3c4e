namespace Quillo.Platform.Cloud;

/// <summary>The per-game document database client: its address, an injected failure and the calls made.</summary>
internal sealed class CloudDocumentsState
{
    public readonly object Gate = new();
    public string ServerUrl = "";
    public Exception? Failure;
    public int Reads;
    public int Writes;
    public int Unanswered;
    public volatile bool Stalled;
    public readonly CloudDocuments Database;

    public CloudDocumentsState() => Database = new CloudDocuments(this);
}
