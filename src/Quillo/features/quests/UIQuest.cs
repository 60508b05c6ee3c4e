using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One quest row: name, description, points, progress, reward, claim and navigation buttons. It follows its
/// quest's scope on <see cref="UserQuest"/> while enabled; a fixed <see cref="questId"/> binds it to the player's
/// record of that quest. A press claims through the data group unless <see cref="AutoConsumeReward"/> is off. Main thread.
/// </summary>
public class UIQuest : BaseUIData<Quest>, IObserver
{
    [SerializeField] public QuestId questId = -1;
    [SerializeField] public Text? nameText;
    [SerializeField] public Text? descriptionText;
    [SerializeField] public Text? pointRewardText;
    [SerializeField] public UIProgressor? progressor;
    [SerializeField] public UIRewardDetail? rewardsContainer;
    [SerializeField] public UIButton? claimButton;
    [SerializeField] public UIButton? navigationButton;
    [SerializeField] public bool hideClaimButtonWhenInProgress;
    [SerializeField] public bool hideClaimButtonWhenClaimed;
    [SerializeField] public GameObject? claimedNode;
    [SerializeField] public GameObject? inProgressNode;
    [SerializeField] public UIProgress? progress;

    /// <summary>A press claims through <see cref="UserQuest.DoClaim"/>; off, it only tells <see cref="onQuestClaimed"/>.</summary>
    [NonSerialized] public bool AutoConsumeReward = true;

    /// <summary>Called with the row on a valid press, before any claim.</summary>
    [NonSerialized] public Action<UIQuest>? onQuestClaimed;

    [NonSerialized] private Localize? nameTerm;
    [NonSerialized] private Localize? descriptionTerm;
    [NonSerialized] private bool termsLooked;
    [NonSerialized] private bool started;

    public Quest? Quest { get; private set; }

    public override void SetData(Quest data)
    {
        Quest?.Unsubcribe(this);
        Quest = data;
        data.Subscibe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    protected override void Start()
    {
        claimButton?.OnClick.Event.AddListener(DoClaim);
        navigationButton?.OnClick.Event.AddListener(DoNavigation);
        started = true;
        if (Quest?.Detail?.isNavigation != true && navigationButton is not null) navigationButton.Interactable = false;
    }

    protected override void OnEnable()
    {
        if (questId.id != -1) Quest = UserQuest.Ins?.Find(questId.id);
        Quest?.Subscibe(this);
    }

    protected override void OnDisable() => Quest?.Unsubcribe(this);

    public virtual void UpdateUI()
    {
        if (Quest is not { } quest || quest.Detail is not { } detail) return;
        LookUpTerms();
        Show(nameText, nameTerm, detail.displayName ?? "");
        Show(descriptionText, descriptionTerm, detail.description ?? "");
        long target = detail.useMultiActions ? detail.requires.count
            : detail.statRequire.statId == -1 ? detail.require.count : detail.statRequire.value;
        long count = quest.progress.value;
        if (progressor is not null)
        {
            progressor.SetMin(0);
            progressor.SetMax(target);
            progressor.SetValue(count);
        }
        progress?.SetProgress(count, target, 0f);
        if (pointRewardText is not null && detail.pointEnabled) pointRewardText.text = detail.point.ToString(CultureInfo.InvariantCulture);
        if (rewardsContainer is not null)
        {
            if (quest.Reward is { } reward) rewardsContainer.SetData(reward);
            else rewardsContainer.SetData(new List<RewardObject>());
        }
        bool canClaim = quest.CanClaim, claimed = quest.Claimed;
        if (claimButton is not null)
        {
            claimButton.Interactable = canClaim && !claimed;
            bool shown = !hideClaimButtonWhenInProgress || canClaim;
            if (claimed && hideClaimButtonWhenClaimed) shown = false;
            claimButton.gameObject.SetActive(shown);
        }
        claimedNode?.SetActive(claimed);
        inProgressNode?.SetActive(!canClaim);
        if (navigationButton is not null)
        {
            if (detail.isNavigation) navigationButton.Interactable = !canClaim;
            // a row given another quest after it started keeps its button in step
            else if (started) navigationButton.Interactable = false;
        }
    }

    /// <summary>A press of the claim button: nothing unless the quest is claimable and not claimed.</summary>
    public virtual void DoClaim()
    {
        if (Quest is not { } quest || !quest.CanClaim || quest.Claimed) return;
        onQuestClaimed?.Invoke(this);
        if (AutoConsumeReward) UserQuest.DoClaim(quest, 1);
    }

    /// <summary>Plays the quest's navigation when its definition has one.</summary>
    public virtual void DoNavigation()
    {
        if (Quest?.Detail is not { isNavigation: true } detail) return;
        NavigationHandler.Ins?.DoNavigate(detail.navigationId);
    }

    private void LookUpTerms()
    {
        if (termsLooked) return;
        nameTerm = nameText?.GetComponent<Localize>();
        descriptionTerm = descriptionText?.GetComponent<Localize>();
        termsLooked = true;
    }

    private static void Show(Text? text, Localize? term, string value)
    {
        if (term is not null) term.Term = value;
        else if (text is not null) text.text = value;
    }
}
