using System.Text;
using Quillo.Engine.SaveGame;

namespace korvo;

/// <summary>
/// The persistence manager: hands out each player-data group on first access (loaded from its save file, or
/// new), keeps it for the game, and writes dirty groups every <see cref="SaveDataFrequency"/> seconds of
/// unscaled time and on pause, and every group on quit. A group saved in the background is written off the
/// frame after the writes before it; every other read or write of the files waits for those first, so the
/// files always change in the order the game saved. Main thread only.
/// </summary>
public sealed class LocalData : SingletonMono<LocalData>
{
    public const bool useEncodeFileName = true;
    public const bool useEncode = true;

    private static readonly PerGame<bool> allowSave = new(true);

    /// <summary>Master switch of <see cref="SaveAll"/>.</summary>
    public static bool s_allowSave
    {
        get => allowSave.Value;
        set => allowSave.Value = value;
    }

    public readonly OrderedDictionary<string, BaseUserData> userDatas = new();

    public float SaveDataFrequency { get; set; } = 20f;

    public float LastSaveTime { get; set; }

    /// <summary>The password of every save file: a deployment setting, never logged.</summary>
    private static string password => DeploymentSettings.Get(SettingKeys.SavePassword);

    private static SaveGameSettings StoreSettings => new()
    {
        Encode = useEncode,
        Password = password,
        Encoder = SaveFileEncoder.Instance,
    };

    /// <summary>
    /// Raised once when saving starts to fail (a read-only or full disk, a folder in a file's place): the
    /// player's progress lives only in memory until a later pass writes it. Raised again only after saving
    /// worked once more and then failed.
    /// </summary>
    public event Action onSaveUnavailable = delegate { };

    /// <summary>
    /// Raised before a group is written on its own (with that group) and before a pass (with none), so what
    /// must be written along with the player's data can catch up first.
    /// </summary>
    public event Action<BaseUserData?> beforeSave = delegate { };

    /// <summary>Raised with the group's name when its damaged file was set aside and the group started anew.</summary>
    public event Action<string> onFileSetAside = delegate { };

    /// <summary>The groups whose damaged file was set aside during this run, in order.</summary>
    public IReadOnlyList<string> SetAside => setAside;

    private readonly List<string> setAside = new();

    /// <summary>True while some group could not be written by the last attempt.</summary>
    public bool SaveUnavailable => failing.Count > 0;

    // the groups whose last write failed: each failure is logged once, until the group is written again
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private bool recovered, recoverFailed;

    // identifiers whose unreadable file could not be moved aside yet
    private readonly HashSet<string> unkept = new(StringComparer.Ordinal);

    // open SaveTogether scopes: while above 0 a save only marks its group dirty
    private int together;

    // the groups saved while scopes are open; with heldOnly the outermost scope writes those alone
    private List<BaseUserData>? held;
    private bool heldOnly;

    private SaveWriter? ownWriter;

    // groups whose files are being read and decoded on the pool for their first load
    private readonly Dictionary<string, Task<ReadAheadResult?>> readAheads = new(StringComparer.Ordinal);

    private sealed record ReadAheadResult(string Path, FileStamp Stamp, BaseUserData Data);

    private readonly record struct FileStamp(long Length, DateTime Written);

    // made on first use, for the game's own data folder; throws while that folder cannot be made
    private SaveWriter Writer => ownWriter ??= new SaveWriter(Path.GetFullPath(Application.persistentDataPath));

    // the writes before a read or write of the files: this game's, and those another game of the process left
    private void WaitForEarlierWrites()
    {
        if (ownWriter is null)
        {
            try { _ = Writer; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        }
        ownWriter!.WaitAll();
    }

    /// <summary>Called on the worker before each background write, with the group's name; tests hold the writer with it.</summary>
    internal Action<string>? BeforeBackgroundWrite { get; set; }

    /// <summary>Background saves given and not yet on disk.</summary>
    public int PendingWrites => ownWriter?.Pending ?? 0;

    /// <summary>Blocks until every background save of the process into <paramref name="folder"/> is on disk.</summary>
    public static void WaitForWrites(string folder) => SaveWriter.WaitFor(folder);

    /// <summary>The group of type T; none once the manager is gone (after quit).</summary>
    public static T? Get<T>() where T : BaseUserData, new()
    {
        if (!ThreadCheck.IsMainThread) ThreadCheck.Report("Player data " + typeof(T).Name);
        return Ins?.Load<T>();
    }

    public T Load<T>() where T : BaseUserData, new()
    {
        var key = typeof(T).Name;
        if (userDatas.TryGetValue(key, out var cached)) return (T)cached;
        WaitForEarlierWrites();
        Recover();
        var identifier = EncodeString(key);
        try
        {
            if (TakeReadAhead(key) is T ready)
            {
                userDatas[key] = ready;
                ready.OnLoad();
                return ready;
            }
            if (!SaveGameStore.Exists(identifier, StoreSettings)) return CreateNew<T>(typeof(T), key);
            var data = SaveGameStore.Load(identifier, typeof(T), StoreSettings) as T
                ?? throw new SaveGameException("The file holds no data.");
            userDatas[key] = data;
            data.OnLoad();
            return data;
        }
        catch (ConfigAssetException)
        {
            // the game's definitions are damaged, not the player's file: leave the file as it is
            userDatas.Remove(key);
            throw;
        }
        catch (Exception e)
        {
            userDatas.Remove(key);
            var kept = MoveAside(identifier);
            Debug.LogWarning("LocalData failed to " + key + " data with Exeception: " + e.Message + kept);
            var fresh = CreateNew<T>(typeof(T), key);
            SetAsideNow(key);
            return fresh;
        }
    }

    /// <summary>
    /// Starts reading and decoding the group's file on the pool for its first <see cref="Load{T}"/>, once the last
    /// run's crash is mended; <paramref name="alsoAhead"/> runs there on what was read. The load takes the group
    /// only while its file is still as it was read; otherwise, when there is no file or the read failed, the
    /// load reads (and reports) the file itself, as ever.
    /// </summary>
    public void ReadAhead<T>(Action<T>? alsoAhead = null) where T : BaseUserData, new()
    {
        var key = typeof(T).Name;
        if (userDatas.ContainsKey(key) || readAheads.ContainsKey(key)) return;
        WaitForEarlierWrites();
        Recover();
        if (!recovered) return;
        var identifier = EncodeString(key);
        var settings = StoreSettings;
        var path = SaveGameStore.PathOf(identifier, settings);
        readAheads[key] = OffFrame.Run(() =>
        {
            try
            {
                if (StampOf(path) is not { } stamp || SaveGameStore.Load(identifier, typeof(T), settings) is not T data) return null;
                if (StampOf(path) != stamp) return null;
                try { alsoAhead?.Invoke(data); }
                catch (Exception) { /* what it would have read is read at its use */ }
                return new ReadAheadResult(path, stamp, data);
            }
            catch (Exception) { return null; }
        });
    }

    /// <summary>The read ahead of a group under way or done and not yet taken; tests wait for it.</summary>
    internal Task? ReadingAhead(string key) => readAheads.GetValueOrDefault(key);

    // the group read ahead, none when there is none or its file changed since
    private BaseUserData? TakeReadAhead(string key)
    {
        if (!readAheads.Remove(key, out var read)) return null;
        var result = read.GetAwaiter().GetResult();
        return result is not null && StampOf(result.Path) == result.Stamp ? result.Data : null;
    }

    private static FileStamp? StampOf(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? new FileStamp(file.Length, file.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public T CreateNew<T>(Type type, string id) where T : BaseUserData
    {
        var data = (T)Activator.CreateInstance(type)!;
        userDatas[id] = data;
        try
        {
            data.OnInit();
            data.OnLoad();
        }
        catch
        {
            // a group that could not be made is neither handed out nor written
            userDatas.Remove(id);
            throw;
        }
        _Save(data);
        return data;
    }

    public static void Save(BaseUserData data) => Ins?._Save(data);

    /// <summary>
    /// Holds back every save asked for until the returned scope is disposed, then writes every changed group in
    /// one pass, so a claim's record and its grant reach the files together or not at all. Scopes nest; the
    /// outermost one writes. Main thread only.
    /// </summary>
    public static SaveScope SaveTogether() => BeginTogether(heldOnly: false);

    // the one way saves are held back; the outermost scope decides what its close writes
    private static SaveScope BeginTogether(bool heldOnly)
    {
        if (!ThreadCheck.IsMainThread) ThreadCheck.Report("Player data save scope");
        var ins = Ins;
        if (ins is null) return default;
        if (ins.together++ == 0)
        {
            ins.held = new List<BaseUserData>();
            ins.heldOnly = heldOnly;
        }
        return new SaveScope(ins);
    }

    /// <summary>An open <see cref="SaveTogether()"/> scope; disposing it closes it.</summary>
    public readonly struct SaveScope : IDisposable
    {
        private readonly LocalData? owner;

        internal SaveScope(LocalData? owner) => this.owner = owner;

        /// <summary>
        /// Closes the scope; the outermost one writes. True when the groups saved inside it are on disk, or when a
        /// scope around it will write them; false without a game or when they could not be written (they stay
        /// dirty and later passes try again).
        /// </summary>
        internal bool Close() => owner?.EndTogether(write: true) ?? false;

        public void Dispose() => Close();

        // closed without writing: what was saved inside stays dirty for the passes after
        internal void Abandon() => owner?.EndTogether(write: false);
    }

    private bool EndTogether(bool write)
    {
        if (together == 0 || --together > 0) return true;
        var saved = held!;
        held = null;
        if (!write) return false;
        if (!heldOnly) SaveAll(false);
        else if (saved.Count > 0) SaveAll(false, null, saved);
        return saved.TrueForAll(static d => !d.dirty);
    }

    /// <summary>
    /// Writes the group now. A write that fails is logged (once until it works again) and leaves the group
    /// dirty, so the next pass tries again; it never reaches the caller.
    /// </summary>
    public void _Save(BaseUserData data)
    {
        if (!data.saveLocally) return;
        if (together > 0)
        {
            // written by the pass that closes the scope
            data.dirty = true;
            if (!held!.Contains(data)) held.Add(data);
            return;
        }
        BeforeSave(data);
        var key = data.GetType().Name;
        WaitForEarlierWrites();
        Recover();
        try
        {
            var identifier = EncodeString(key);
            KeepAsideFirst(identifier);
            SaveGameStore.Save(identifier, data, data.GetType(), StoreSettings);
        }
        catch (Exception e)
        {
            // a forced save may come with changes that never set the flag: keep them for the next pass
            data.dirty = true;
            Failed(key, e);
            return;
        }
        // cleared only once written, so a failed write is tried again by the next pass
        data.dirty = false;
        Written(key);
    }

    /// <summary>
    /// Takes the group's snapshot now and writes it on a worker, after every background save before it; the
    /// frame goes on meanwhile. A write that fails is logged on the main thread and leaves the group dirty, as
    /// <see cref="_Save"/> does. A quit, and every other save or load, waits for the writes still pending.
    /// </summary>
    public void SaveInBackground(BaseUserData data)
    {
        if (!data.saveLocally) return;
        if (together > 0)
        {
            // written by the pass that closes the scope
            data.dirty = true;
            if (!held!.Contains(data)) held.Add(data);
            return;
        }
        BeforeSave(data);
        var key = data.GetType().Name;
        string identifier;
        string? json;
        BaseUserData? snapshot;
        SaveWriter writer;
        try
        {
            Recover();
            identifier = EncodeString(key);
            KeepAsideFirst(identifier);
            // a group with a snapshot (one that shares nothing with the group) has its JSON made on the worker
            snapshot = data.Snapshot();
            json = snapshot is null ? EngineJson.Serialize(data, data.GetType()) : null;
            writer = Writer;
        }
        catch (Exception e)
        {
            data.dirty = true;
            Failed(key, e);
            return;
        }
        // clean from the snapshot on; a failed write marks it dirty again, so the next pass tries again
        data.dirty = false;
        var settings = StoreSettings;
        var before = BeforeBackgroundWrite;
        writer.Enqueue(() =>
        {
            try
            {
                before?.Invoke(key);
                SaveGameStore.SaveJson(identifier, json ?? EngineJson.Serialize(snapshot, snapshot!.GetType()), settings);
            }
            catch (Exception e)
            {
                return () =>
                {
                    data.dirty = true;
                    Failed(key, e);
                };
            }
            return () => Written(key);
        }, "LocalData background save of " + key);
    }

    /// <summary>Blocks until every background save given so far is on disk (or has failed and been logged).</summary>
    public void WaitForWrites() => WaitForEarlierWrites();

    /// <summary>
    /// Writes every group (forced) or the dirty ones as one pass: after a crash the files hold either all of
    /// the pass or none of it. A group that cannot be written is logged, left dirty and left out.
    /// </summary>
    public void SaveAll(bool forced) => SaveAll(forced, null);

    /// <summary>
    /// Runs <paramref name="change"/> with every save of a group held back, then writes the groups it saved (and
    /// only those) as one pass, all of them or none: a crash never keeps half of a change that spans groups.
    /// False when they could not be written; they stay dirty and later passes try again. Inside an open scope
    /// the outermost one writes, and this answers true.
    /// </summary>
    public static bool SaveTogether(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var scope = BeginTogether(heldOnly: true);
        bool changed = false;
        try
        {
            change();
            changed = true;
        }
        finally
        {
            // a change that throws writes nothing
            if (!changed) scope.Abandon();
        }
        return scope.Close();
    }

    private void SaveAll(bool forced, HashSet<BaseUserData>? skip, List<BaseUserData>? only = null)
    {
        if (!s_allowSave) return;
        BeforeSave(null);
        var due = new List<(string Key, BaseUserData Data)>();
        foreach (var (key, data) in userDatas)
        {
            if ((forced || data.dirty) && data.saveLocally && skip?.Contains(data) != true && only?.Contains(data) != false) due.Add((key, data));
        }
        if (due.Count == 0) return;
        WaitForEarlierWrites();
        Recover();
        SavePass pass;
        try { pass = SaveGameStore.BeginPass(StoreSettings); }
        catch (Exception e)
        {
            foreach (var (key, _) in due) Failed(key, e);
            return;
        }
        using (pass)
        {
            // the snapshots are taken here, on the main thread; their files are encoded and written side by side
            var taken = new List<(string Key, BaseUserData Data)>();
            var items = new List<(string Identifier, string Json)>();
            foreach (var (key, data) in due)
            {
                try
                {
                    var identifier = EncodeString(data.GetType().Name);
                    KeepAsideFirst(identifier);
                    items.Add((identifier, EngineJson.Serialize(data, data.GetType())));
                    taken.Add((key, data));
                }
                catch (Exception e)
                {
                    Failed(key, e);
                    // a change spanning groups is written whole or not at all
                    if (only is not null) return;
                }
            }
            var errors = pass.AddAll(items);
            var added = new List<(string Key, BaseUserData Data)>();
            for (int i = 0; i < taken.Count; i++)
            {
                if (errors[i] is { } e) Failed(taken[i].Key, e);
                else added.Add(taken[i]);
            }
            if (added.Count == 0 || (only is not null && added.Count < taken.Count)) return;
            try { pass.Commit(); }
            catch (Exception e)
            {
                foreach (var (key, _) in added) Failed(key, e);
                return;
            }
            foreach (var (key, data) in added)
            {
                data.dirty = false;
                Written(key);
            }
        }
    }

    private void BeforeSave(BaseUserData? data)
    {
        try { beforeSave(data); }
        catch (Exception e) { Debug.LogException(e, "LocalData beforeSave"); }
    }

    // a crash of the last run may have left a pass half renamed or temporary files: mend that before any read
    private void Recover()
    {
        if (recovered) return;
        // leftovers are swept, so no background write may be under way
        WaitForEarlierWrites();
        try
        {
            SaveGameStore.Recover(StoreSettings);
            recovered = true;
        }
        catch (Exception e)
        {
            // tried again before the next read or write; said once
            if (recoverFailed) return;
            recoverFailed = true;
            Debug.LogError("LocalData could not check the save folder after the last run: " + e.Message);
        }
    }

    private void Failed(string key, Exception e)
    {
        bool first = failing.Count == 0;
        if (!failing.Add(key)) return;
        Debug.LogError("LocalData failed to save " + key + ", kept in memory and tried again later: " + e.Message);
        if (!first) return;
        try { onSaveUnavailable(); }
        catch (Exception handler) { Debug.LogException(handler, "LocalData onSaveUnavailable"); }
    }

    private void Written(string key) => failing.Remove(key);

    private void SetAsideNow(string key)
    {
        setAside.Add(key);
        try { onFileSetAside(key); }
        catch (Exception handler) { Debug.LogException(handler, "LocalData onFileSetAside"); }
    }

    /// <summary>Deletes every group not marked <see cref="BaseUserData.preventDelete"/>; its next Get starts fresh.</summary>
    public static void DeleteAll()
    {
        var ins = Ins;
        if (ins is null) return;
        ins.WaitForEarlierWrites();
        foreach (var (key, data) in ins.userDatas.ToArray())
        {
            if (data.preventDelete) continue;
            data.OnWillDeleted();
            SaveGameStore.Delete(EncodeString(key), StoreSettings);
            ins.userDatas.Remove(key);
        }
    }

    /// <summary>The save identifier of a class short name: its Base64 text ("_win" added on Windows).</summary>
    public static string EncodeString(string id)
    {
        var encoded = useEncodeFileName ? Convert.ToBase64String(Encoding.Default.GetBytes(id)) : id;
        return Application.platform == RuntimePlatform.WindowsPlayer ? encoded + "_win" : encoded;
    }

    protected override void LateUpdate()
    {
        ownWriter?.Apply();
        if (LastSaveTime >= Time.unscaledTime) return;
        SaveAll(false);
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            RunHooks(static d => d.OnResume(), "OnResume");
            return;
        }
        SaveAll(false, RunHooks(static d => d.OnPause(), "OnPause"));
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnApplicationQuit()
    {
        SaveAll(true, RunHooks(static d => d.OnQuit(), "OnQuit"));
        // a quit never leaves a background save unwritten, saving on or off
        WaitForEarlierWrites();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        WaitForEarlierWrites();
    }

    // a group whose hook throws is left out of the save that follows
    private HashSet<BaseUserData> RunHooks(Action<BaseUserData> hook, string name)
    {
        var failed = new HashSet<BaseUserData>();
        foreach (var (key, data) in userDatas.ToArray())
        {
            try { hook(data); }
            catch (Exception e)
            {
                Debug.LogException(e, "LocalData " + name + " of " + key);
                failed.Add(data);
            }
        }
        return failed;
    }

    // a player's data is never written over: the unreadable file is kept beside the new one, and when it
    // cannot be moved yet the group is not written until it can
    private string MoveAside(string identifier)
    {
        try
        {
            var settings = StoreSettings;
            var path = SaveGameStore.PathOf(identifier, settings);
            if (!File.Exists(path)) { unkept.Remove(identifier); return ""; }
            var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var asideId = identifier + ".unreadable-" + stamp;
            for (int n = 2; File.Exists(SaveGameStore.PathOf(asideId, settings)); n++) asideId = identifier + ".unreadable-" + stamp + "-" + n;
            File.Move(path, SaveGameStore.PathOf(asideId, settings));
            unkept.Remove(identifier);
            return " (the unreadable file was kept as " + asideId + ")";
        }
        catch (Exception e)
        {
            unkept.Add(identifier);
            return " (the unreadable file could not be kept aside: " + e.Message + ")";
        }
    }

    // before a group whose unreadable file is still in place is written, that file goes aside
    private void KeepAsideFirst(string identifier)
    {
        if (!unkept.Contains(identifier)) return;
        var result = MoveAside(identifier);
        if (unkept.Contains(identifier)) throw new IOException("The earlier file is not written over until it can be kept aside" + result);
    }
}
