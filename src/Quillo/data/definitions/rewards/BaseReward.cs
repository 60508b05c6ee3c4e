using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One authored reward entry: what is granted (<see cref="contentId"/>) and how much.</summary>
[Serializable]
public abstract class BaseReward : Cloneable
{
    public int contentId = -1;
    [JsonIgnore] public Sprite? icon;
    public Range amount = new(1, 1);
    public bool useRange;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    /// <summary>The authored icon when set, else the one its definition shows.</summary>
    [JsonIgnore] public Sprite? Icon => icon ?? LookUpIcon();

    [JsonIgnore] public abstract string DisplayName { get; }

    [JsonIgnore]
    public string AmountString => useRange
        ? string.Format("{0}~{1}", amount.min.ToString(CultureInfo.CurrentCulture), amount.max.ToString(CultureInfo.CurrentCulture))
        : amount.min.ToShortString(6, 0);

    /// <summary>The definition's icon; none when it is missing (so it is tried again next time).</summary>
    protected abstract Sprite? LookUpIcon();
}
