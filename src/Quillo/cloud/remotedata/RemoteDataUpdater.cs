namespace korvo.remotedata;

/// <summary>Ties one player-data group to the cloud document of type T: told when it is read or first created.</summary>
public sealed class RemoteDataUpdater<T> where T : BaseFirestoreData
{
    public T? Data { get; private set; }

    public event Action<T> onCreated = delegate { };
    public event Action<T> onSynced = delegate { };

    public RemoteDataUpdater() => RemoteDataManager.Register(this);

    /// <summary>The document existed and was read once at start-up.</summary>
    public void Synced(T document)
    {
        Data = document;
        onSynced(document);
    }

    /// <summary>No document existed; a blank one was written first.</summary>
    public void Created(T document)
    {
        Data = document;
        onCreated(document);
    }
}
