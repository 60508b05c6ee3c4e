using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One reward entry: its icon (or a copy of its own display template), name, amount and an info button that asks
/// for its tooltip. The game derives its own reward widget and overrides the first <see cref="SetData(RewardObject)"/>.
/// </summary>
public class UIReward : BaseUIData<RewardObject>
{
    [SerializeField] public Image? icon;
    [SerializeField] public GameObject? templateContainer;
    [SerializeField] public Text? nameText;
    [SerializeField] public Text? amountText;
    [SerializeField] public UIButton? infoButton;
    [SerializeField] public bool prefixX;
    [SerializeField] public bool nameTextForStatOnly;
    [NonSerialized] public GameObject? uiTemplate;

    public RewardObject? Reward { get; private set; }

    [NonSerialized] private UIButton? boundInfo;

    protected override void Awake() => BindInfo();

    // a widget built in code gets its button after it was made
    protected override void Start() => BindInfo();

    private void BindInfo()
    {
        if (infoButton is null || ReferenceEquals(infoButton, boundInfo)) return;
        infoButton.OnClick.Event.AddListener(OnInfoClick);
        boundInfo = infoButton;
    }

    public void OnInfoClick() => Tooltip.ShowReward(this);

    public override void SetData(RewardObject reward)
    {
        Reward = reward;
        ShowPicture(reward);
        if (nameText is not null)
        {
            bool shown = !nameTextForStatOnly || reward.type == RewardType.Stat;
            nameText.gameObject.SetActive(shown);
            if (shown) nameText.text = reward.DisplayName.ToLocalized();
        }
        if (amountText is not null) amountText.text = X + reward.AmountString;
        if (infoButton is not null && reward.type != RewardType.None) infoButton.Interactable = HasTooltip(reward);
    }

    // a copy of the reward's own template when there is a place for it; the previous copy is only hidden
    private void ShowPicture(RewardObject reward)
    {
        if (templateContainer is not null && reward.Template is { } template)
        {
            icon?.gameObject.SetActive(false);
            uiTemplate?.SetActive(false);
            templateContainer.SetActive(true);
            var copy = Instantiate(template, templateContainer.transform);
            copy.transform.localPosition = System.Numerics.Vector3.Zero;
            copy.transform.localScale = System.Numerics.Vector3.One;
            uiTemplate = copy;
        }
        else if (icon is not null && reward.Icon is { } sprite)
        {
            templateContainer?.SetActive(false);
            icon.gameObject.SetActive(true);
            icon.sprite = sprite;
        }
    }

    private static bool HasTooltip(RewardObject reward) => reward.type switch
    {
        RewardType.Currency => Tooltip.requestCurrencyTooltip is not null,
        RewardType.Item => (Tooltip.requestItemTooltip ?? (Delegate?)Tooltip.requestRandomItemTooltip) is not null,
        RewardType.Chest => Tooltip.requestChestTooltip is not null,
        RewardType.Stat => Tooltip.requestStatTooltip is not null,
        _ => false,
    };

    private string X => prefixX ? "x" : "";

    /// <summary>A raw currency entry: untranslated name, amount without "x".</summary>
    public virtual void SetData(CurrencyReward reward)
    {
        Reward = new RewardObject(reward);
        if (icon is not null && reward.Icon is { } sprite) icon.sprite = sprite;
        if (nameText is not null) nameText.text = reward.DisplayName;
        if (amountText is not null) amountText.text = reward.AmountString;
    }

    /// <summary>A raw item entry; one that may not drop reads "0 ~ " before its amount.</summary>
    public virtual void SetData(ItemReward reward)
    {
        Reward = new RewardObject(reward);
        if (icon is not null && reward.Icon is { } sprite) icon.sprite = sprite;
        if (nameText is not null) nameText.text = reward.DisplayName.ToLocalized();
        if (amountText is null) return;
        var chance = reward.probability < 1 ? X + "0 ~ " : "";
        amountText.text = chance + X + reward.AmountString;
    }
}
