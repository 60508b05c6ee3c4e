using System.Text.Json.Serialization;

namespace korvo;

/// <summary>An item's on-demand asset; concurrent loads share one load and a loaded template joins the pool.</summary>
[Serializable]
public class AssetReferenceDetail
{
    public int id;
    public string name = "";
    public AssetType type;
    public AssetReference assetReference = new();

    [NonSerialized] private object? _origin;
    [NonSerialized] private bool loading;
    [NonSerialized] private readonly List<TaskCompletionSource<bool>> waiters = new();

    public AssetReferenceDetail() { }

    public AssetReferenceDetail(AssetReferenceDefinition d)
    {
        id = d.id;
        name = d.name;
        type = d.type;
    }

    [JsonIgnore] public object? Origin => _origin;

    // the load is typed by what the property holds
    private async Task<object?> Load() => type switch
    {
        AssetType.Template => await assetReference.LoadAssetAsync<GameObject>().Task,
        AssetType.Sprite => await assetReference.LoadAssetAsync<Sprite>().Task,
        _ => await assetReference.LoadAssetAsync<object>().Task,
    };

    public T? AssetAs<T>() where T : class => _origin as T;

    public Task<T?> GetOrLoadAsync<T>() where T : class => assetReference.GetOrLoadAsync<T>();

    /// <summary>Waiters are released even when the load raises, so nobody waits forever; the loader sees the error.</summary>
    public async Task LoadAssetAsync()
    {
        if (_origin is EngineObject { IsAlive: true } || _origin is not null and not EngineObject) return;
        if (loading)
        {
            var waiter = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add(waiter);
            await waiter.Task;
            return;
        }
        loading = true;
        try { _origin = await Load(); }
        finally
        {
            loading = false;
            var released = waiters.ToArray();
            waiters.Clear();
            foreach (var w in released) w.TrySetResult(true);
        }
        if (_origin is GameObject template) PoolSystem.SetObject(assetReference.RuntimeKey, template);
    }
}
