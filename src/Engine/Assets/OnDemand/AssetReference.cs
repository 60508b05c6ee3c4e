using System.Text.Json.Serialization;

namespace Quillo.Engine;

/// <summary>A reference to an asset loaded on demand by its runtime key; it keeps the handle of its last load.</summary>
[Serializable]
public class AssetReference
{
    public string RuntimeKey { get; set; } = "";

    [JsonIgnore] public IAsyncOperationHandle? OperationHandle { get; private set; }

    public AssetReference() { }

    public AssetReference(string runtimeKey) => RuntimeKey = runtimeKey;

    /// <summary>The reference's last load is held and has not been released.</summary>
    public bool IsValid() => OperationHandle?.IsValid() == true;

    /// <summary>The result of the held load, or none while it is not there.</summary>
    [JsonIgnore]
    public object? Asset => OperationHandle?.Asset;

    public AsyncOperationHandle<T> LoadAssetAsync<T>() where T : class
    {
        var handle = Addressables.LoadAssetAsync<T>(RuntimeKey);
        OperationHandle = handle;
        return handle;
    }
}
