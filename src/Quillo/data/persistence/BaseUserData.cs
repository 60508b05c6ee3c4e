namespace korvo;

/// <summary>
/// Base of every player-data group: marks itself dirty and notifies by scope; <see cref="LocalData"/> loads
/// it, calls its hooks and writes it. None of these fields are saved. Main thread only.
/// </summary>
public abstract class BaseUserData : IObservable
{
    [NonSerialized] public bool dirty;
    [NonSerialized] public bool saveLocally;
    [NonSerialized] public bool preventDelete;
    [NonSerialized] public ObserverProvider<BaseUserData> provider;

    /// <summary>Raised just before the group is deleted.</summary>
    public event Action OnDelete = delegate { };

    protected BaseUserData()
    {
        saveLocally = true;
        provider = new ObserverProvider<BaseUserData>();
    }

    /// <summary>Once, when the group is made because no usable file exists.</summary>
    public virtual void OnInit() => dirty = true;

    /// <summary>After every load from the file, and after <see cref="OnInit"/> on creation.</summary>
    public virtual void OnLoad() { }

    public virtual void OnPause() { }

    /// <summary>The app is back in the foreground after a pause.</summary>
    public virtual void OnResume() { }

    public virtual void OnQuit() { }

    public virtual void OnWillDeleted() => OnDelete();

    /// <summary>
    /// Writes the group now. The group stays dirty until the write has worked, so a failed write (logged, never
    /// thrown) is tried again by the next pass; a group not saved locally just turns clean.
    /// </summary>
    public void Save()
    {
        if (!ThreadCheck.IsMainThread) ThreadCheck.Report("Player data " + GetType().Name);
        if (!saveLocally) dirty = false;
        LocalData.Save(this);
    }

    /// <summary>
    /// A copy of the saved fields that a worker may turn into JSON while the game goes on changing this group: it
    /// shares no object that can change with the group, at any depth. For a group whose JSON costs more than
    /// copying it; none (the default) has its JSON taken on the main thread.
    /// </summary>
    protected internal virtual BaseUserData? Snapshot() => null;

    /// <summary>
    /// Saves the group off the frame: the snapshot is taken now, the file written on a worker after the saves
    /// before it. For large groups saved often; a failure is handled as with <see cref="Save"/>, one frame later.
    /// </summary>
    public void SaveInBackground()
    {
        if (!ThreadCheck.IsMainThread) ThreadCheck.Report("Player data " + GetType().Name);
        if (!saveLocally) dirty = false;
        LocalData.Ins?.SaveInBackground(this);
    }

    public void Subscribe(IObserver observer, params string[] scopes) => Subscribe(observer, false, scopes);

    /// <summary>Registers the observer and notifies it once at once with the same scopes.</summary>
    public void Subscribe(IObserver observer, bool first, params string[] scopes)
    {
        provider.Subscribe(observer, first, scopes);
        observer.OnNotify(this, scopes);
    }

    public void Subscribe(string scope, Action<BaseUserData> handler, bool notify)
    {
        provider.Subcribe(scope, handler);
        if (notify) handler(this);
    }

    public void Unsubscribe(IObserver observer) => provider.Unsubscribe(observer);

    public void Unsubscribe(string scope, Action<BaseUserData> handler) => provider.Unsubscribe(scope, handler);

    public void Notify(params string[] scopes)
    {
        if (!ThreadCheck.IsMainThread) ThreadCheck.Report("Player data " + GetType().Name);
        provider.Notify(this, scopes);
    }

    public void SaveAndNotify(params string[] scopes)
    {
        Save();
        Notify(scopes);
    }

    /// <summary>The ordinary way to publish a change: the periodic save writes it later.</summary>
    public void DirtyAndNotify(params string[] scopes)
    {
        dirty = true;
        Notify(scopes);
    }
}
