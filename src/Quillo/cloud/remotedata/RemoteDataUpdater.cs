namespace korvo.remotedata;

/// <summary>Ties one player-data group to the cloud document of type T: told when it is read or first created.</summary>
public sealed class RemoteDataUpdater<T> : BaseRemoteDataUpdater where T : BaseFirestoreData
{
    public delegate void RemoteDataEvent(T remoteData);

    [NonSerialized] private T? remoteData;

    public RemoteDataEvent onRemoteDataCreated = delegate { };
    public RemoteDataEvent onRemoteDataSync = delegate { };

    public RemoteDataUpdater() => RemoteDataManager.RegisterUpdater<T>(this);

    /// <summary>
    /// The document: the one this updater was told about, else the registered one, kept from then on; none
    /// while no document of T is registered (this lookup never throws, so every "has a document" guard can use it).
    /// </summary>
    public T? RemoteData
    {
        get
        {
            // a stand-in is followed only until the document it stood in for is registered
            if ((remoteData is null || remoteData.StandIn) && RemoteDataManager.TryGet<T>(out var registered)) remoteData = registered;
            return remoteData;
        }
    }

    public override void OnSync()
    {
        if (RemoteData is { } doc) onRemoteDataSync(doc);
    }

    public override void OnCreated()
    {
        if (RemoteData is { } doc) onRemoteDataCreated(doc);
    }

    /// <summary>The document existed and was read: this one.</summary>
    public void Synced(T document)
    {
        remoteData = document;
        onRemoteDataSync(document);
    }

    /// <summary>No document existed; this blank one was written first.</summary>
    public void Created(T document)
    {
        remoteData = document;
        onRemoteDataCreated(document);
    }
}
