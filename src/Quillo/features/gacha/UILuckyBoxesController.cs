using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The lucky-box grid of the group's current set: each tap on a closed box pays the set's cost and reveals a
/// weighted prize, granted at once. Follows the group's current set whenever it is enabled. Main thread.
/// </summary>
public class UILuckyBoxesController : Behaviour
{
    [SerializeField] public Transform? boxContainer;
    [SerializeField] public UIPrice? price;
    [SerializeField] public UICountDownTime? countDownTime;

    [NonSerialized] public LuckyBoxes? luckyBoxes;
    [NonSerialized] public LuckyBoxesDetail? luckyBoxesDetail;
    [NonSerialized] public bool initialized;
    [NonSerialized] public UIListContainer<LuckyBox, UILuckyBox> listContainer = new();

    /// <summary>A box was opened and its prize granted.</summary>
    public event Action<UILuckyBox, LuckyBoxConfig> onBoxRevealed = delegate { };

    protected override void Start()
    {
        UpdateBoxDetails();
        if (countDownTime is { IsAlive: true } countdown && UserGatcha.Ins is { } group) countdown.StartWithDuration(group.LastSeconds);
        initialized = true;
    }

    protected override void OnEnable()
    {
        if (initialized) UpdateBoxDetails();
    }

    public void UpdateBoxDetails()
    {
        if (UserGatcha.Ins?.LuckyBoxes is not { } current || ReferenceEquals(current, luckyBoxes)) return;
        luckyBoxes = current;
        luckyBoxesDetail = current.Detail;
        listContainer.SetList(boxContainer, current.Boxes.ToList(), ui => ui.onBoxClicked = OnBoxClicked);
        if (price is { IsAlive: true } p && luckyBoxesDetail is { } detail) p.SetPrice(detail.cost);
    }

    /// <summary>
    /// Opens a closed box when the player can pay: the cost is taken, as a spin's is, then the prize is drawn,
    /// recorded and granted.
    /// </summary>
    public virtual void OnBoxClicked(UILuckyBox ui)
    {
        if (luckyBoxes is not { } set || luckyBoxesDetail is not { } detail || ui.LuckyBox is not { Opened: false } box) return;
        if (price is not { IsAlive: true } p || !p.UserCanPay || p.Currency is not { } currency) return;
        if (set.OpenRandomBox() is not { } prize) return;
        // the payment, the opened box and the prize reach the files in one pass
        using (LocalData.SaveTogether())
        {
            currency.AddValue(-detail.cost.value, true, UnitApplyType.Single);
            set.SetBoxOpened(box, prize);
            RewardConsumer.ConsumeReward(prize.reward, 1);
            UserGatcha.Ins?.Save();
        }
        ui.UpdateBoxOpened();
        p.UpdateUI();
        onBoxRevealed(ui, prize);
    }
}
