namespace korvo;

public partial class UserData
{
    public List<Feature> features = new();

    public static IReadOnlyList<Feature> Features => Ins?.features.AsReadOnly() ?? (IReadOnlyList<Feature>)Array.Empty<Feature>();

    public static Feature? FindFeature(int featureId) => Ins?.features.Find(f => f.id == featureId);

    // features follow the configs: gone ones are dropped, new ones start in their authored lock state
    partial void ReconcileFeatures()
    {
        features ??= new List<Feature>();
        var defs = GameDefinitionAsset.Ins;
        foreach (var feature in features.ToArray())
        {
            if (defs?.FindFeature(feature.id) is null) features.Remove(feature);
        }
        if (defs is null) return;
        foreach (var config in defs.features)
        {
            if (!features.Exists(f => f.id == config.id)) features.Add(new Feature(config));
        }
    }
}
