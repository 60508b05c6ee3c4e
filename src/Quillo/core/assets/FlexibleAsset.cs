using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// A slot that holds an asset directly or through an on-demand reference; concurrent loads of one slot share
/// one underlying load. Main thread only.
/// </summary>
[Serializable]
public class FlexibleAsset<T> where T : class
{
    public bool useReference;
    [JsonIgnore] public T? directAsset;
    public AssetReference assetReference = new();

    [NonSerialized] private T? _origin;
    [NonSerialized] private bool loading;
    [NonSerialized] private readonly List<TaskCompletionSource<bool>> taskCompletionSources = new();

    // the path the direct asset was read from, folders included, so a copy reads the same asset again
    [NonSerialized] private string? directPath;
    [NonSerialized] private T? directFromPath;

    // a direct asset is authored as the path it is loaded under from the app's resources
    [JsonInclude, JsonPropertyName("directAsset")]
    private string? DirectAssetPath
    {
        get
        {
            // a path that read nothing is kept as authored
            if (directAsset is null) return directFromPath is null ? directPath : null;
            if (directPath is not null && ReferenceEquals(directAsset, directFromPath)) return directPath;
            if (Resources.KeyOf(directAsset) is { } key) return key;
            return directAsset is EngineObject { name.Length: > 0 } o ? o.name : null;
        }
        set
        {
            directPath = string.IsNullOrEmpty(value) ? null : value;
            directAsset = directFromPath = directPath is null ? null : ConfigAssetLoader.LoadAs(directPath, typeof(T)) as T;
        }
    }

    /// <summary>The resolved asset; never starts a load.</summary>
    public static implicit operator T?(FlexibleAsset<T> slot)
    {
        slot.UpdateOrigin();
        return slot._origin;
    }

    public void UpdateOrigin()
    {
        if (!Live(_origin) && !useReference) _origin = directAsset;
    }

    public async Task LoadAssetAsync()
    {
        UpdateOrigin();
        if (Live(_origin)) return;
        if (loading)
        {
            var waiter = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            taskCompletionSources.Add(waiter);
            await waiter.Task;
            return;
        }
        loading = true;
        try { _origin = await assetReference.LoadAssetAsync<T>().Task; }
        catch
        {
            _origin = null;
            Release();
            throw;
        }
        Release();
        if (_origin is GameObject template) PoolSystem.SetObject(assetReference.RuntimeKey, template);
    }

    private void Release()
    {
        loading = false;
        var waiters = taskCompletionSources.ToArray();
        taskCompletionSources.Clear();
        foreach (var w in waiters) w.TrySetResult(true);
    }

    // a destroyed asset leaves the slot unresolved
    private static bool Live(T? asset) => asset is EngineObject o ? o.IsAlive : asset is not null;
}
