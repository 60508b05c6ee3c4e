using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The player's lock state of one configured feature, held by <see cref="UserData"/>.</summary>
[Serializable]
public class Feature
{
    public int id;
    public bool locked;
    [NonSerialized] private FeatureConfig? _config;

    public Feature() { }

    public Feature(FeatureConfig config)
    {
        id = config.id;
        locked = config.locked;
    }

    [JsonIgnore] public int Id => id;
    [JsonIgnore] public bool Locked => locked;
    [JsonIgnore] public bool Unlocked => !locked;

    [JsonIgnore] public FeatureConfig? Config => _config ??= GameDefinitionAsset.Ins?.FindFeature(id);

    /// <summary>Always marks and notifies, even when the feature was open already.</summary>
    public void Unlock()
    {
        locked = false;
        UserData.Ins?.DirtyAndNotify(ToString());
    }

    /// <summary>The config's name: the scope of the feature's notifications.</summary>
    public override string ToString() => Config?.name ?? "";
}
