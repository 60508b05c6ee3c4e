using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A claimable reward of a live-operations feature: the bundle, and nodes for locked, claimable and claimed.
/// Setters leave alone whatever node or button is not set. Main thread.
/// </summary>
public class UIBaseRewardNode : Behaviour
{
    public UIRewardDetail? reward;
    public GameObject? claimNode;
    public GameObject? lockedNode;
    public GameObject? claimedNode;
    public UIButton? claimButton;
    public Action? onClaimClicked;

    [NonSerialized] private bool unlocked, canClaim, claimed;

    protected override void Start()
    {
        if (claimButton is { IsAlive: true } b) b.OnClick.Event.AddListener(OnClaimClicked);
    }

    public virtual void OnClaimClicked() => onClaimClicked?.Invoke();

    public void SetReward(RewardDetail bundle)
    {
        if (reward is { IsAlive: true } shown) shown.SetData(bundle);
    }

    public bool Unlocked
    {
        get => unlocked;
        set
        {
            unlocked = value;
            if (lockedNode is { IsAlive: true } n) n.SetActive(!value);
        }
    }

    public bool CanClaim
    {
        get => canClaim;
        set
        {
            canClaim = value;
            if (claimNode is { IsAlive: true } n) n.SetActive(value);
            if (claimButton is { IsAlive: true } b) b.Interactable = value;
        }
    }

    public bool Claimed
    {
        get => claimed;
        set
        {
            claimed = value;
            if (claimedNode is { IsAlive: true } n) n.SetActive(value);
        }
    }
}
