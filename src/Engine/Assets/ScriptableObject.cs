namespace Quillo.Engine;

/// <summary>
/// Base of configuration assets: authored data kept among the built-in resources, read from JSON by
/// <see cref="Resources.Load{T}(string)"/> (public fields, [SerializeField] private fields). An asset is alive
/// until it is destroyed; Instantiate shares it rather than copying it.
/// </summary>
public abstract class ScriptableObject : EngineObject
{
    [NonSerialized] private string assetName = "";

    /// <summary>The asset's name: its file name without folder or extension once loaded.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public override string name { get => assetName; set => assetName = value ?? ""; }
}
