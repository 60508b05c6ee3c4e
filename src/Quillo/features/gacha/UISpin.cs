using System.Globalization;
using System.Numerics;
using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The spin wheel: one spin (free once a day) or a discounted multiple spin, a weighted draw of the prize, a turn
/// of <see cref="rotator"/> that lands within <see cref="anglePadding"/> of it, and the prize granted. Follows the
/// group's current wheel whenever it is enabled. Main thread; turns and pauses run on the tweens' timers.
/// </summary>
public class UISpin : Behaviour, IObserver
{
    public const string NoRotatorError = "Rotator can not be null!!!";

    [SerializeField] public Transform? rotator;
    [SerializeField] public UISpinPointProgress? progress;
    [SerializeField] public UICountDownTime? countDownTime;
    [SerializeField] public UIPrice? price;
    [SerializeField] public UIButton? spinButton;
    [SerializeField] public float delayPerSpin = 3f;
    [SerializeField] public Text? multiSpinText;
    [SerializeField] public UIPrice? multiSpinPrice;
    [SerializeField] public UIButton? multiSpinButton;
    [SerializeField] public float round = 10f;
    [SerializeField] public float rotateDuration = 5f;
    [SerializeField] public Ease rotationEase = Ease.InOutQuint;
    [SerializeField] public float anglePadding = 15f;
    [SerializeField] public AudioSource? spinSfx;
    [SerializeField] public AudioSource? bigWinSfx;
    [SerializeField] public UIEvent onSpinStart = new();
    [SerializeField] public SpinEvent onSpinStop = new();
    [SerializeField] public UIEvent onMultiSpinStart = new();
    [SerializeField] public UIEvent onMultiSpinStop = new();

    [NonSerialized] public UISpinItem[] spinItems = Array.Empty<UISpinItem>();
    [NonSerialized] public UISpinItem? selectedItem;
    [NonSerialized] public Spin? spin;
    [NonSerialized] public SpinDetail? spinDetail;
    [NonSerialized] public bool spining;
    [NonSerialized] public bool initialized;
    [NonSerialized] public int multiSpinCount;

    [NonSerialized] private UserGatcha? observed;
    [NonSerialized] private Tween? turn;
    [NonSerialized] private DelayedCall? nextSpin;

    private static UserGatcha? Group => UserGatcha.Ins;

    /// <summary>The price of one spin as shown: free while the day's free spin is there.</summary>
    public PriceConfig? SinglePrice => spinDetail is null ? null
        : spin?.FreeSpin == true ? new PriceConfig { currencyId = spinDetail.cost.currencyId, value = 0 } : spinDetail.cost;

    /// <summary>The price of a multiple spin: the cost times the count, then the discount.</summary>
    public PriceConfig? MultiPrice => spinDetail is null ? null : spinDetail.cost * spinDetail.multiSpin * spinDetail.multiSpinDiscount;

    protected override void Start()
    {
        spinButton?.OnClick.Event.AddListener(Spin);
        multiSpinButton?.OnClick.Event.AddListener(MultiSpin);
        if (countDownTime is { IsAlive: true } countdown && Group is { } group) countdown.StartWithDuration(group.LastSeconds);
        UpdateSpinDetail();
        initialized = true;
    }

    protected override void OnEnable()
    {
        if (initialized) UpdateSpinDetail();
    }

    protected override void OnDestroy()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    /// <summary>Takes the group's current wheel when it is not the one shown.</summary>
    public void UpdateSpinDetail()
    {
        var group = Group;
        if (group?.Spin is not { } current || ReferenceEquals(current, spin)) return;
        spin = current;
        spinDetail = current.Detail;
        spinItems = GetComponentsInChildren<UISpinItem>(includeInactive: false);
        var prizes = spinDetail?.spinItems ?? new List<SpinItemConfig>();
        for (int i = 0; i < spinItems.Length && i < prizes.Count; i++) spinItems[i].SetData(prizes[i]);
        if (progress is { IsAlive: true } track) track.SetSpin(current);
        observed?.Unsubscribe(this);
        observed = group;
        group.Subscribe(this, UserGatcha.SpinScope);
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    public void UpdateUI()
    {
        if (spining || spinDetail is null || spin is null) return;
        if (price is { IsAlive: true } single && SinglePrice is { } shown) single.SetPrice(shown);
        if (spinDetail.pointEnabled && progress is { IsAlive: true } track) track.SetValue(spin.Point);
        if (spinButton is { IsAlive: true } button) button.Interactable = price?.UserCanPay == true;
        if (multiSpinText is { IsAlive: true } label) label.text = "x" + spinDetail.multiSpin.ToString(CultureInfo.InvariantCulture);
        if (multiSpinPrice is { IsAlive: true } multi && MultiPrice is { } total) multi.SetPrice(total);
        if (multiSpinButton is { IsAlive: true } multiButton)
        {
            multiButton.Interactable = multiSpinPrice?.UserCanPay == true;
            multiButton.gameObject.SetActive(!spin.FreeSpin && multiSpinCount <= 0);
        }
    }

    /// <summary>One spin: the free one of the day, or one paid at the wheel's cost.</summary>
    public void Spin()
    {
        if (spining || multiSpinCount > 0 || spin is null || spinDetail is null || price is not { IsAlive: true } p || !p.UserCanPay) return;
        if (spin.FreeSpin) spin.FreeSpin = false;
        else if (!Pay(p, spinDetail.cost.value)) return;
        if (Group is { } group) group.dirty = true;
        Rotate(false);
    }

    /// <summary>A multiple spin, paid once at the discounted price, its spins <see cref="delayPerSpin"/> apart.</summary>
    public void MultiSpin()
    {
        if (spining || multiSpinCount > 0 || spinDetail is null || multiSpinPrice is not { IsAlive: true } p || !p.UserCanPay) return;
        if (MultiPrice is not { } total || !Pay(p, total.value)) return;
        if (Group is { } group) group.dirty = true;
        multiSpinCount = spinDetail.multiSpin;
        onMultiSpinStart.Invoke();
        Rotate(true);
    }

    private static bool Pay(UIPrice p, long value)
    {
        if (p.Currency is not { } currency) return false;
        currency.AddValue(-value, true, UnitApplyType.Single);
        return true;
    }

    /// <summary>The prize by weight: lightest first, a uniform point on the summed weights.</summary>
    public UISpinItem? DrawItem()
    {
        var candidates = spinItems.Where(i => i.Config is not null).ToList();
        return candidates.Count == 0 ? null : WeightedDraw.Pick(candidates, i => i.Config!.weight);
    }

    private void Rotate(bool multi)
    {
        if (rotator is not { IsAlive: true } wheel)
        {
            Debug.LogError(NoRotatorError);
            return;
        }
        if (DrawItem() is not { } prize) return;
        spinSfx?.Play();
        spining = true;
        selectedItem = prize;
        ShowButtons(false);
        onSpinStart.Invoke();

        float offset = Random.Range(-anglePadding, anglePadding);
        float target = -(prize.transform.eulerAngles.Z + offset + round * 360f - wheel.eulerAngles.Z);
        var from = wheel.localEulerAngles;
        turn = wheel.LocalRotateTo(new Vector3(from.X, from.Y, target), rotateDuration, RotateMode.FastBeyond360)
            .SetEase(rotationEase)
            .OnComplete(() => OnRotated(prize, multi));
    }

    private void OnRotated(UISpinItem prize, bool multi)
    {
        turn = null;
        spining = false;
        spinSfx?.Stop();
        if (prize.Config?.isBigReward == true) bigWinSfx?.Play();
        if (spinDetail?.pointEnabled == true) spin?.AddPoint(1);
        if (multi) HandleMultiPrize(prize);
        else HandleSinglePrize(prize);
    }

    private void HandleSinglePrize(UISpinItem prize)
    {
        if (prize.Config?.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        ShowButtons(true);
        UpdateUI();
        onSpinStop.Invoke(prize);
    }

    private void HandleMultiPrize(UISpinItem prize)
    {
        multiSpinCount--;
        if (prize.Config?.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        UpdateUI();
        onSpinStop.Invoke(prize);
        if (multiSpinCount <= 0)
        {
            multiSpinCount = 0;
            onMultiSpinStop.Invoke();
            ShowButtons(true);
            UpdateUI();
        }
        else
        {
            nextSpin = Tweens.DelayedCall(delayPerSpin, () => { nextSpin = null; Rotate(true); }, true, this);
        }
    }

    private void ShowButtons(bool show)
    {
        spinButton?.gameObject.SetActive(show);
        if (!show || spin?.FreeSpin != true) multiSpinButton?.gameObject.SetActive(show);
    }
}
