using System.Globalization;
using System.Numerics;
using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The spin wheel: one spin (free once a day) or a discounted multiple spin, a weighted draw of the prize kept with
/// the payment, a turn of <see cref="rotator"/> that lands within <see cref="anglePadding"/> of it, and the prize
/// granted. Prizes a quit left waiting turn and are granted when the wheel shows again. Follows the group's
/// current wheel whenever it is enabled. Main thread; turns and pauses run on the tweens' timers.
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
        ShowDrawn();
    }

    protected override void OnEnable()
    {
        if (!initialized) return;
        UpdateSpinDetail();
        ShowDrawn();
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

    /// <summary>
    /// One spin: the free one of the day, or one paid at the wheel's cost. The prize is drawn and kept with the
    /// payment in one save before the wheel turns; the turn only shows it and its end grants it.
    /// </summary>
    public void Spin()
    {
        if (spining || multiSpinCount > 0 || spin is null || spinDetail is null || price is not { IsAlive: true } p || !p.UserCanPay) return;
        if (!CanTurn() || ShowingDrawn()) return;
        using (LocalData.SaveTogether())
        {
            if (spin.FreeSpin) spin.FreeSpin = false;
            else if (!Pay(p, spinDetail.cost.value)) return;
            if (Group is { } group) group.dirty = true;
            Draw(1);
        }
        Rotate(false);
    }

    /// <summary>
    /// A multiple spin, paid once at the discounted price, its spins <see cref="delayPerSpin"/> apart. Every prize
    /// is drawn and kept with the payment in one save before the first turn.
    /// </summary>
    public void MultiSpin()
    {
        if (spining || multiSpinCount > 0 || spin is null || spinDetail is null || multiSpinPrice is not { IsAlive: true } p || !p.UserCanPay) return;
        if (MultiPrice is not { } total || !CanTurn() || ShowingDrawn()) return;
        using (LocalData.SaveTogether())
        {
            if (!Pay(p, total.value)) return;
            if (Group is { } group) group.dirty = true;
            Draw(spinDetail.multiSpin);
        }
        multiSpinCount = spinDetail.multiSpin;
        onMultiSpinStart.Invoke();
        Rotate(true);
    }

    /// <summary>
    /// Shows the prizes a quit or a crash left drawn and not granted: the wheel turns to each and grants it.
    /// Nothing while the wheel turns or nothing waits.
    /// </summary>
    public void ShowDrawn()
    {
        if (spining || multiSpinCount > 0 || spin is not { drawn.Count: > 0 } current || !CanTurn()) return;
        if (current.drawn.Count == 1)
        {
            Rotate(false);
            return;
        }
        multiSpinCount = current.drawn.Count;
        onMultiSpinStart.Invoke();
        Rotate(true);
    }

    private static bool Pay(UIPrice p, long value)
    {
        if (p.Currency is not { } currency) return false;
        currency.AddValue(-value, true, UnitApplyType.Single);
        return true;
    }

    // a wheel that cannot turn, or has no prize to draw, takes nothing
    private bool CanTurn()
    {
        if (rotator is not { IsAlive: true })
        {
            Debug.LogError(NoRotatorError);
            return false;
        }
        return spinItems.Any(i => i.Config is not null);
    }

    // prizes left waiting turn first; a new spin is bought once they are shown
    private bool ShowingDrawn()
    {
        if (spin is not { drawn.Count: > 0 }) return false;
        ShowDrawn();
        return true;
    }

    // the prizes by weight, kept on the wheel's record until their turns grant them
    private void Draw(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (DrawItem() is { } prize) spin!.AddDrawn(Array.IndexOf(spinItems, prize));
        }
    }

    /// <summary>The prize by weight: lightest first, a uniform point on the summed weights.</summary>
    public UISpinItem? DrawItem()
    {
        var candidates = spinItems.Where(i => i.Config is not null).ToList();
        return candidates.Count == 0 ? null : WeightedDraw.Pick(candidates, i => i.Config!.weight);
    }

    // turns to the first prize waiting on the wheel's record
    private void Rotate(bool multi)
    {
        if (rotator is not { IsAlive: true } wheel)
        {
            Debug.LogError(NoRotatorError);
            return;
        }
        if (spin is not { drawn.Count: > 0 } current) return;
        int place = current.drawn[0];
        if (place < 0 || place >= spinItems.Length)
        {
            // a wheel shown with fewer places than its prizes: granted without a turn
            current.GrantDrawn();
            if (multi) HandleMultiPrize(null);
            else HandleSinglePrize(null);
            return;
        }
        var prize = spinItems[place];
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
        spin?.GrantDrawn();
        if (multi) HandleMultiPrize(prize);
        else HandleSinglePrize(prize);
    }

    private void HandleSinglePrize(UISpinItem? prize)
    {
        ShowButtons(true);
        UpdateUI();
        if (prize is not null) onSpinStop.Invoke(prize);
    }

    private void HandleMultiPrize(UISpinItem? prize)
    {
        multiSpinCount--;
        UpdateUI();
        if (prize is not null) onSpinStop.Invoke(prize);
        if (multiSpinCount <= 0 || spin is not { drawn.Count: > 0 })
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
