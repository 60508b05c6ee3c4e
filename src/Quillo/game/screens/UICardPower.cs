using System.Globalization;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The power badge of a card: the type icon and the power in decimal.</summary>
public class UICardPower : Behaviour
{
    private const int kPowerTextsKept = 4096;

    private static readonly PerGame<Dictionary<int, string>> powerTexts = new(static () => new Dictionary<int, string>());

    [SerializeField] public Image? icon;
    [SerializeField] public Text? valueText;
    [SerializeField] public Sprite? powerIconDefault;
    [SerializeField] public List<Sprite> powerTypeIconLs = new();

    public void SetPowerUI(int power)
    {
        if (icon is not null) icon.sprite = powerIconDefault;
        UpdatePowerUI(power);
    }

    /// <summary>A type without an entry in the icon list (none, 99) takes the default icon.</summary>
    public void SetPowerUI(int power, PowerType type)
    {
        SetIcon(type);
        UpdatePowerUI(power);
    }

    /// <summary>Counts up from 0 at level 1, else from one rarity step below <paramref name="to"/>.</summary>
    public Tween? SetPowerUI(PowerType type, int level, int to, float duration)
    {
        SetIcon(type);
        int from = level == 1 ? 0 : to - CreatureCollectionData.kPowerPerRarity;
        UpdatePowerUI(from);
        return UpdatePowerUI(to, duration);
    }

    public void UpdatePowerUI(int power)
    {
        if (valueText is not null) valueText.text = TextOf(power);
    }

    /// <summary>The power in decimal, formatted once per value and game: grids rebind cards on every scroll.</summary>
    public static string TextOf(int power)
    {
        var texts = powerTexts.Value;
        if (texts.TryGetValue(power, out var text)) return text;
        text = power.ToString(CultureInfo.InvariantCulture);
        if (texts.Count < kPowerTextsKept) texts[power] = text;
        return text;
    }

    public Tween? UpdatePowerUI(int to, float duration) => valueText is null ? null : TweenHelper.DoTextInt(valueText, to, duration);

    private void SetIcon(PowerType type)
    {
        if (icon is null) return;
        int i = (int)type;
        icon.sprite = i >= 0 && i < powerTypeIconLs.Count ? powerTypeIconLs[i] : powerIconDefault;
    }
}
