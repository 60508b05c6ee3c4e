namespace korvo.remotedata;

/// <summary>Base of every cloud document: where it lives (collection and id), neither stored in the document.</summary>
public abstract class BaseRemoteData
{
    /// <summary>The collection the document belongs to.</summary>
    [NonSerialized] public string key = "";

    /// <summary>The document's id in that collection.</summary>
    [NonSerialized] public string id = "";

    /// <summary>Sends what changed since the last upload.</summary>
    public virtual void UploadData() { }
}
