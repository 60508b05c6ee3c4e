/*
 * Describes a feature that can be locked, with its display data and the id of its unlock
 * condition. The built-in features are shared static instances made once per process through
 * BuiltIn, while others come from the public constructors. Icon and template objects stay out of
 * the JSON; private string properties save their asset keys and turn them back into objects on
 * load.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A lockable game feature and the condition that unlocks it.</summary>
[Serializable]
public class FeatureConfig : BaseData
{
    /// <summary>The built-in features; their ids are fixed by their names, so player records keep matching.</summary>
    public static readonly FeatureConfig OnlineReward = BuiltIn("OnlineReward");
    public static readonly FeatureConfig Achievement = BuiltIn("Achievement");
    public static readonly FeatureConfig Arena = BuiltIn("Arena");
    public static readonly FeatureConfig Gatcha = BuiltIn("Gatcha");

    public string displayName = "";
    [JsonIgnore] public Sprite? icon;
    [JsonIgnore] public GameObject? uiTemplate;
    public bool locked;
    public int unlockConditionId = -1;
    public string description = "";
    public bool canEditName = true;

    /// <summary>
    /// JsonInclude is needed because the property is private; it can use the name "icon" since the
    /// field itself is ignored.
    /// </summary>
    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("uiTemplate")]
    private string? TemplateKey { get => AssetKeys.Of(uiTemplate); set => uiTemplate = AssetKeys.Template(value); }

    public FeatureConfig() { }

    public FeatureConfig(string name) : base(name) { }

    private static FeatureConfig BuiltIn(string name) => new(name) { id = BuiltInIds.Of("feature", name), canEditName = false };
}
