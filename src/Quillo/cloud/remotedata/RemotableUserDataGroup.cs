namespace korvo.remotedata;

/// <summary>Base of the grouped player-data groups that follow the player's cloud document of type T.</summary>
public abstract class RemotableUserDataGroup<T, Data, DataDetail, Group, GroupDetail> : BaseUserDataGroup<Data, DataDetail, Group, GroupDetail>
    where T : BaseFirestoreData
    where Data : DataObject<DataDetail>
    where DataDetail : BaseData
    where Group : GroupObject<GroupDetail>
    where GroupDetail : BaseData
{
    [NonSerialized] public RemoteDataUpdater<T>? handler;

    /// <summary>The followed document; none until the group has an updater and the document was read.</summary>
    public T? RemoteData => handler?.Data;

    /// <summary>An updater registered with the manager, wired to the hooks.</summary>
    public void CreateRemoteUpdater()
    {
        handler = new RemoteDataUpdater<T>();
        handler.onCreated += OnRemoteDataCreated;
        handler.onSynced += OnRemoteDataSync;
    }

    /// <summary>The document existed and was read once at start-up.</summary>
    public abstract void OnRemoteDataSync(T data);

    /// <summary>No document existed; a blank one was written first.</summary>
    public abstract void OnRemoteDataCreated(T data);
}
