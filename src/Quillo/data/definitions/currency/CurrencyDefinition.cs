/*
 * Holds a currency's kind, icons, limits and growth settings as plain data; CurrencyDetail and the
 * exchanges refer to it by id.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A currency: the player holds one balance of each, within [0, <see cref="maxValue"/>].</summary>
[Serializable]
public class CurrencyDefinition : BaseDefinition
{
    public CurrencyType type = CurrencyType.Hard;
    public NumericType numericType = NumericType.Number;
    [JsonIgnore] public Sprite? icon;
    [JsonIgnore] public Sprite? bigIcon;
    public int initialValue;
    /// <summary>
    /// Only stored here: this class does not clamp a balance or compare initialValue with it.
    /// </summary>
    public double maxValue = 99999999.0;
    public string description = "";
    /// <summary>
    /// The three grow numbers below keep their defaults even when this is off, so check the switch
    /// before using them.
    /// </summary>
    public bool growOverTime;
    public int growValue = 1;
    public int growMaxValue = 20;
    public int growPeriod = 600;
    public bool sync = true;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("bigIcon")]
    private string? BigIconKey { get => AssetKeys.Of(bigIcon); set => bigIcon = AssetKeys.Sprite(value); }

    public CurrencyDefinition() { }

    public CurrencyDefinition(string name) : base(name) { }
}
