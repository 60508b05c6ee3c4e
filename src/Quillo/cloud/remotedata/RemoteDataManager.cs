namespace korvo.remotedata;

/// <summary>
/// The registry of cloud documents and the updaters that follow them. The read and upload of the documents
/// come with the cloud subsystem; here the updaters register and are told about a document. Main thread only.
/// </summary>
public static class RemoteDataManager
{
    private static readonly PerGame<Dictionary<Type, List<object>>> updatersSlot = new(static () => new Dictionary<Type, List<object>>());

    private static Dictionary<Type, List<object>> updaters
    {
        get => updatersSlot.Value;
        set => updatersSlot.Value = value;
    }

    public static void Register<T>(RemoteDataUpdater<T> updater) where T : BaseFirestoreData
    {
        if (!updaters.TryGetValue(typeof(T), out var list)) updaters[typeof(T)] = list = new List<object>();
        list.Add(updater);
    }

    public static void Unregister<T>(RemoteDataUpdater<T> updater) where T : BaseFirestoreData
    {
        if (updaters.TryGetValue(typeof(T), out var list)) list.Remove(updater);
    }

    public static IEnumerable<RemoteDataUpdater<T>> UpdatersOf<T>() where T : BaseFirestoreData =>
        updaters.TryGetValue(typeof(T), out var list) ? list.Cast<RemoteDataUpdater<T>>().ToArray() : Array.Empty<RemoteDataUpdater<T>>();

    /// <summary>Tells every updater of T about a document that was read (existed) or created.</summary>
    public static void Deliver<T>(T document, bool existed) where T : BaseFirestoreData
    {
        foreach (var updater in UpdatersOf<T>())
        {
            if (existed) updater.Synced(document);
            else updater.Created(document);
        }
    }
}
