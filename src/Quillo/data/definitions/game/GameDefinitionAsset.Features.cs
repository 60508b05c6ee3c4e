/*
 * Adds the feature list to GameDefinitionAsset, with lookups that return the first match or null.
 */
namespace korvo;

public partial class GameDefinitionAsset
{
    public List<FeatureConfig> features = new();

    public FeatureConfig? FindFeature(int id) => features.Find(f => f.id == id);

    public FeatureConfig? FindFeature(string name) => features.Find(f => f.name == name);

    partial void SeedFeatures()
    {
        // Runs from Init; a single authored feature is enough to keep all four built-ins out.
        if (features.Count == 0)
            features = new List<FeatureConfig> { FeatureConfig.OnlineReward, FeatureConfig.Achievement, FeatureConfig.Arena, FeatureConfig.Gatcha };
    }
}
