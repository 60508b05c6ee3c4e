namespace korvo.remotedata;

/// <summary>Base of the player-data groups that follow the player's cloud document of type T.</summary>
public abstract class RemotableUserData<T> : BaseUserData where T : BaseFirestoreData
{
    [NonSerialized] public RemoteDataUpdater<T>? handler;

    /// <summary>The followed document; none until the group has an updater and the document was read.</summary>
    public T? RemoteData => handler?.Data;

    /// <summary>Only for a group kept locally: an updater registered with the manager, wired to the hooks.</summary>
    public void CreateRemoteUpdater()
    {
        if (!saveLocally) return;
        // one updater per group: a second call (a later boot) keeps the first and the document it already has
        if (handler is not null) return;
        handler = new RemoteDataUpdater<T>();
        handler.onCreated += OnRemoteDataCreated;
        handler.onSynced += OnRemoteDataSync;
        OnDelete += DropRemoteUpdater;
    }

    // a deleted group stops following the document; the group made in its place gets its own updater
    private void DropRemoteUpdater()
    {
        OnDelete -= DropRemoteUpdater;
        if (handler is not null) RemoteDataManager.Unregister(handler);
        handler = null;
    }

    /// <summary>The document existed and was read once at start-up.</summary>
    public abstract void OnRemoteDataSync(T data);

    /// <summary>No document existed; a blank one was written first.</summary>
    public abstract void OnRemoteDataCreated(T data);
}
