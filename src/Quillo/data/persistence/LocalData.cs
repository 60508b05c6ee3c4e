using System.Text;
using Quillo.Engine.SaveGame;

namespace korvo;

/// <summary>
/// The persistence manager: hands out each player-data group on first access (loaded from its save file, or
/// new), keeps it for the game, and writes dirty groups every <see cref="SaveDataFrequency"/> seconds of
/// unscaled time and on pause, and every group on quit. Main thread only.
/// </summary>
public sealed class LocalData : SingletonMono<LocalData>
{
    public const bool useEncodeFileName = true;
    public const bool useEncode = true;

    /// <summary>Master switch of <see cref="SaveAll"/>.</summary>
    public static bool s_allowSave = true;

    static LocalData()
    {
        EngineServices.StaticsReset += static () => s_allowSave = true;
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

    /// <summary>The group of type T; none once the manager is gone (after quit).</summary>
    public static T? Get<T>() where T : BaseUserData, new() => Ins?.Load<T>();

    public T Load<T>() where T : BaseUserData, new()
    {
        var key = typeof(T).Name;
        if (userDatas.TryGetValue(key, out var cached)) return (T)cached;
        var identifier = EncodeString(key);
        if (!SaveGameStore.Exists(identifier, StoreSettings)) return CreateNew<T>(typeof(T), key);
        try
        {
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
            return CreateNew<T>(typeof(T), key);
        }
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

    public void _Save(BaseUserData data)
    {
        if (!data.saveLocally) return;
        SaveGameStore.Save(EncodeString(data.GetType().Name), data, data.GetType(), StoreSettings);
        // cleared only once written, so a failed write is tried again by the next pass
        data.dirty = false;
    }

    /// <summary>Writes every group (forced) or the dirty ones; a group that fails is logged and skipped.</summary>
    public void SaveAll(bool forced) => SaveAll(forced, null);

    private void SaveAll(bool forced, HashSet<BaseUserData>? skip)
    {
        if (!s_allowSave) return;
        foreach (var (key, data) in userDatas.ToArray())
        {
            if (!forced && !data.dirty || skip?.Contains(data) == true) continue;
            try { _Save(data); }
            catch (Exception e) { Debug.LogException(e, "LocalData failed to save " + key); }
        }
    }

    /// <summary>Deletes every group not marked <see cref="BaseUserData.preventDelete"/>; its next Get starts fresh.</summary>
    public static void DeleteAll()
    {
        var ins = Ins;
        if (ins is null) return;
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
        if (LastSaveTime >= Time.unscaledTime) return;
        SaveAll(false);
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        SaveAll(false, RunHooks(static d => d.OnPause(), "OnPause"));
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnApplicationQuit() => SaveAll(true, RunHooks(static d => d.OnQuit(), "OnQuit"));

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

    // a player's data is never written over: the unreadable file is kept beside the new one
    private static string MoveAside(string identifier)
    {
        var settings = StoreSettings;
        var path = SaveGameStore.PathOf(identifier, settings);
        if (!File.Exists(path)) return "";
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var asideId = identifier + ".unreadable-" + stamp;
        for (int n = 2; SaveGameStore.Exists(asideId, settings); n++) asideId = identifier + ".unreadable-" + stamp + "-" + n;
        try
        {
            File.Move(path, SaveGameStore.PathOf(asideId, settings));
            return " (the unreadable file was kept as " + asideId + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return " (the unreadable file could not be kept aside: " + e.Message + ")";
        }
    }
}
