namespace korvo.remotedata;

/// <summary>Base of the player-data groups that follow the player's cloud document of type T.</summary>
public abstract class RemotableUserData<T> : BaseUserData where T : BaseFirestoreData
{
    [NonSerialized] public RemoteDataUpdater<T>? handler;

    /// <summary>The followed document; none while the group has no updater or no document is registered (never throws).</summary>
    public T? RemoteData => handler?.RemoteData;

    /// <summary>Only for a group kept locally: an updater registered with the manager, wired to the hooks.</summary>
    public void CreateRemoteUpdater()
    {
        if (!saveLocally) return;
        // one updater per group: a second call (a later boot) keeps the first and the document it already has
        if (handler is not null) return;
        handler = new RemoteDataUpdater<T>();
        handler.onRemoteDataCreated = OnRemoteDataCreated;
        handler.onRemoteDataSync = OnRemoteDataSync;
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
    public abstract void OnRemoteDataSync(T remoteData);

    /// <summary>No document existed; a blank one was written first.</summary>
    public abstract void OnRemoteDataCreated(T remoteData);
}
