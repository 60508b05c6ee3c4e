/*
 * Keeps a wheel's settings as JSON-serializable fields with its prizes inline, while the point
 * icon, a Sprite excluded from JSON, travels as an asset key through a private property of the
 * same JSON name.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A prize wheel: its price, multi-spin offer, prizes and point rewards.</summary>
[Serializable]
public class SpinDetail : BaseData
{
    public bool freePerDay = true;
    public int multiSpin = 5;
    public float multiSpinDiscount = 0.8f;
    public PriceConfig cost = new();
    public List<SpinItemConfig> spinItems = new();
    public bool pointEnabled;
    [JsonIgnore] public Sprite? pointIcon;
    public List<PointReward> pointRewards = new();
    public GatchaDrawMethod drawMethod = GatchaDrawMethod.Table;

    [JsonInclude, JsonPropertyName("pointIcon")]
    private string? PointIconKey { get => AssetKeys.Of(pointIcon); set => pointIcon = AssetKeys.Sprite(value); }

    public SpinDetail() { }

    public SpinDetail(string name) : base(name) { }

    /// <summary>
    /// The first prize with the id, or null when none matches.
    /// </summary>
    public SpinItemConfig? FindSpinItem(int id) => spinItems.Find(i => i.id == id);
}
