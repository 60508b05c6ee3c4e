using Quillo.Engine.UI;

namespace korvo;

/// <summary>One reward that a grant produced: name, "x" and the short amount, and its icon or template copy.</summary>
public class UIConsumedReward : BaseUIData<ConsumedReward>
{
    [SerializeField] public Text? nameText;
    [SerializeField] public Text? amountText;
    [SerializeField] public Image? icon;
    [SerializeField] public GameObject? templateContainer;

    public GameObject? RewardTemplate { get; private set; }

    public ConsumedReward? RewardResult { get; private set; }

    public override void SetData(ConsumedReward result)
    {
        RewardResult = result;
        if (nameText is not null) nameText.text = result.Name;
        if (amountText is not null) amountText.text = "x" + result.Amount.ToShortString(6);
        templateContainer?.RemoveAllChildren();
        if (icon is not null && result.Icon is { } sprite) icon.sprite = sprite;
        if (templateContainer is null || result.Template is not { } template) return;
        var copy = Instantiate(template, templateContainer.transform);
        if (copy.transform is RectTransform rt) rt.anchoredPosition = System.Numerics.Vector2.Zero;
        RewardTemplate = copy;
    }
}
