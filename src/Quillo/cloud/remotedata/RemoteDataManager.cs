using System.Globalization;

namespace korvo.remotedata;

/// <summary>
/// The registry of cloud documents (at most one per document type), their factories and the updaters that
/// follow them: a document is read (or, when none is stored, created) once through its type's factory, its
/// updaters are told which, and every tick uploads what the groups queued. Main thread only.
/// </summary>
public static class RemoteDataManager
{
    private static readonly PerGame<OrderedDictionary<Type, BaseRemoteData>> remoteDatasSlot = new(static () => new());
    private static readonly PerGame<Dictionary<Type, BaseRemoteDataFactory>> factoriesSlot = new(static () => new());
    private static readonly PerGame<Dictionary<Type, List<BaseRemoteDataUpdater>>> dataUpdatersSlot = new(static () => new());

    /// <summary>The registered documents by type, in registration order.</summary>
    public static IReadOnlyDictionary<Type, BaseRemoteData> remoteDatas => remoteDatasSlot.Value;

    public static IReadOnlyDictionary<Type, BaseRemoteDataFactory> factories => factoriesSlot.Value;

    public static IReadOnlyDictionary<Type, List<BaseRemoteDataUpdater>> dataUpdaters => dataUpdatersSlot.Value;

    /// <summary>The registered documents kept in the document database.</summary>
    public static IEnumerable<BaseFirestoreData> Documents => remoteDatasSlot.Value.Values.OfType<BaseFirestoreData>().ToArray();

    /// <summary>Registers the factory of documents of type T; the first registration wins.</summary>
    public static void SetFactory<T>(BaseRemoteDataFactory factory) where T : BaseRemoteData =>
        factoriesSlot.Value.TryAdd(typeof(T), factory);

    /// <summary>Appends the updater to T's list unless it is there already.</summary>
    public static void RegisterUpdater<T>(BaseRemoteDataUpdater updater) where T : BaseRemoteData
    {
        var list = GetUpdaters<T>();
        if (!list.Contains(updater)) list.Add(updater);
    }

    /// <summary>T's updaters in registration order (made empty when missing).</summary>
    public static List<BaseRemoteDataUpdater> GetUpdaters<T>() where T : BaseRemoteData
    {
        var all = dataUpdatersSlot.Value;
        if (!all.TryGetValue(typeof(T), out var list)) all[typeof(T)] = list = new List<BaseRemoteDataUpdater>();
        return list;
    }

    /// <summary>T's updaters that follow documents of T, in registration order.</summary>
    public static IEnumerable<RemoteDataUpdater<T>> UpdatersOf<T>() where T : BaseFirestoreData =>
        GetUpdaters<T>().OfType<RemoteDataUpdater<T>>().ToArray();

    /// <summary>Takes the updater off T's list (its group was deleted).</summary>
    public static void Unregister<T>(RemoteDataUpdater<T> updater) where T : BaseFirestoreData => GetUpdaters<T>().Remove(updater);

    /// <summary>The registered document of type T.</summary>
    public static T Get<T>() where T : BaseRemoteData =>
        TryGet<T>(out var document) ? document!
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "RemoteData with type {0} does not exist!", typeof(T).Name));

    /// <summary>The registered document of type T, without throwing when there is none.</summary>
    public static bool TryGet<T>(out T? document) where T : BaseRemoteData
    {
        if (remoteDatasSlot.Value.TryGetValue(typeof(T), out var held))
        {
            document = (T)held;
            return true;
        }
        document = null;
        return false;
    }

    /// <summary>Whether a document of type T that was read or created is registered (a stand-in is not one).</summary>
    public static bool Has<T>() where T : BaseRemoteData => TryGet<T>(out var document) && !IsStandIn(document);

    private static bool IsStandIn(BaseRemoteData? document) => document is BaseFirestoreData { StandIn: true };

    /// <summary>
    /// Registers a stand-in for the document of type T that could not be read, unless a document is registered:
    /// the updaters fill it from the player's data as they would a new document, and what the groups queue from
    /// then on (with what an earlier run kept) waits in it. The next read that finds the stored document lays
    /// those updates over it before the groups merge it, so nothing done meanwhile rolls back.
    /// </summary>
    public static T HoldLocally<T>(string key, string userId) where T : BaseFirestoreData, new()
    {
        if (TryGet<T>(out var held)) return held!;
        var standIn = new T { key = key, id = userId };
        standIn.MarkStandIn();
        remoteDatasSlot.Value[typeof(T)] = standIn;
        foreach (var updater in GetUpdaters<T>().ToArray()) updater.OnCreated();
        // what filling it queued is the player's data as it is, not a change to send
        standIn.TakeRequests();
        standIn.RestoreRequests(PendingRemoteUpdates.Of(key, userId));
        PendingRemoteUpdates.Keep(standIn);
        return standIn;
    }

    /// <summary>
    /// The registered document of type T, else the one read through T's factory (its updaters synced) or, when
    /// the read succeeded and found nothing, a blank one written (its updaters told it was created). A failed read
    /// creates and registers nothing; a later call reads again.
    /// </summary>
    public static async Task<T> GetOrCreate<T>(string key, string userId) where T : BaseRemoteData, new()
    {
        if (TryGet<T>(out var held) && !IsStandIn(held)) return held!;
        if (!factoriesSlot.Value.TryGetValue(typeof(T), out var factory))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can not find Factory with {0}", typeof(T).Name));
        var document = await factory.Get<T>(key, userId);
        bool created = document is null;
        if (created)
        {
            document = await factory.Create<T>(key, userId);
            // another device wrote the account's first document since the read: that one is read, not written over
            if (document is null && (document = await factory.Get<T>(key, userId)) is not null) created = false;
        }
        if (document is null)
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, "Can not create instance of {0}", typeof(T).Name));
        // a concurrent first call got there first: theirs is the one the groups follow
        if (TryGet<T>(out held) && !IsStandIn(held)) return held!;
        // what the groups changed while they followed a stand-in wins over what was read; a stand-in for
        // another player's document (the account changed meanwhile) is left behind
        if (held is not null && !created && held.key == key && held.id == userId) document = factory.TakeOver(document, held);
        // where the document lives is known before the groups queue their first updates
        document.key = key;
        document.id = userId;
        remoteDatasSlot.Value[typeof(T)] = document;
        foreach (var updater in GetUpdaters<T>().ToArray())
        {
            if (created) updater.OnCreated();
            else updater.OnSync();
        }
        return document;
    }

    /// <summary>Uploads the pending updates of every registered document, in registration order.</summary>
    public static void Update()
    {
        foreach (var document in remoteDatasSlot.Value.Values.ToArray())
        {
            document.UploadData();
            if (document is BaseFirestoreData stored) PendingRemoteUpdates.Keep(stored);
        }
    }

    /// <summary>Empties the document registry and every updater list; the factories stay.</summary>
    public static void CleanUp()
    {
        remoteDatasSlot.Value.Clear();
        foreach (var list in dataUpdatersSlot.Value.Values) list.Clear();
    }

    /// <summary>Deletes every registered document through its type's factory, one after the other; the registry stays.</summary>
    public static async Task DeleteAll()
    {
        foreach (var (type, factory) in factoriesSlot.Value.ToArray())
        {
            if (remoteDatasSlot.Value.TryGetValue(type, out var document) && !IsStandIn(document)) await factory.Delete(document);
        }
    }

    /// <summary>Tells every updater of T about a document that was read (existed) or created, handing it over.</summary>
    public static void Deliver<T>(T document, bool existed) where T : BaseFirestoreData
    {
        foreach (var updater in UpdatersOf<T>())
        {
            if (existed) updater.Synced(document);
            else updater.Created(document);
        }
    }
}
