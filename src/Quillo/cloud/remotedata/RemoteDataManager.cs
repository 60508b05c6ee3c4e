namespace korvo.remotedata;

/// <summary>
/// The registry of cloud documents, their factories and the updaters that follow them: a document is read (or
/// created) once through its type's factory and its updaters are told. The upload of queued field updates comes
/// with the cloud subsystem. Main thread only.
/// </summary>
public static class RemoteDataManager
{
    private static readonly PerGame<Dictionary<Type, List<object>>> updatersSlot = new(static () => new Dictionary<Type, List<object>>());
    private static readonly PerGame<Dictionary<Type, BaseRemoteDataFactory>> factories = new(static () => new());
    private static readonly PerGame<Dictionary<Type, BaseFirestoreData>> documents = new(static () => new());

    /// <summary>Registers the factory of documents of type T; the first registration wins.</summary>
    public static void SetFactory<T>(BaseRemoteDataFactory factory) where T : BaseFirestoreData =>
        factories.Value.TryAdd(typeof(T), factory);

    /// <summary>The registered document of type T.</summary>
    public static T Get<T>() where T : BaseFirestoreData =>
        documents.Value.TryGetValue(typeof(T), out var d) ? (T)d
            : throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RemoteData with type {0} does not exist!", typeof(T).Name));

    /// <summary>Whether a document of type T is registered.</summary>
    public static bool Has<T>() where T : BaseFirestoreData => documents.Value.ContainsKey(typeof(T));

    /// <summary>
    /// The registered document of type T, else the one read through T's factory (its updaters synced) or, when
    /// the read found nothing, a blank one written (its updaters told it was created). A failed read creates nothing.
    /// </summary>
    public static async Task<T> GetOrCreate<T>(string key, string userId) where T : BaseFirestoreData, new()
    {
        if (documents.Value.TryGetValue(typeof(T), out var held)) return (T)held;
        if (!factories.Value.TryGetValue(typeof(T), out var factory))
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not find Factory with {0}", typeof(T).Name));
        var document = await factory.Get<T>(key, userId);
        bool existed = document is not null;
        document ??= await factory.Create<T>(key, userId);
        if (document is null)
            throw new NullReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not create instance of {0}", typeof(T).Name));
        documents.Value[typeof(T)] = document;
        Deliver(document, existed);
        document.collectionKey = key;
        document.documentId = userId;
        return document;
    }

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
