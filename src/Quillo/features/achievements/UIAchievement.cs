using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One achievement row: title, description, icon, progress against the requirement, reward and claim button. It
/// follows its achievement's scope on the quest group while enabled. It attaches nothing to its claim button: a
/// host that offers claims calls <see cref="UserAchievement.Claim"/> with <see cref="Achievement"/>. Main thread.
/// </summary>
public class UIAchievement : Behaviour, IObserver
{
    public const string ClaimedLabel = "Claimed";

    [SerializeField] public Text? titleText;
    [SerializeField] public Text? descriptionText;
    [SerializeField] public Text? claimedText;
    [SerializeField] public Image? icon;
    [SerializeField] public UIProgress? progress;
    [SerializeField] public UIRewardDetail? rewardContainer;
    [SerializeField] public UIButton? claimButton;

    [NonSerialized] public Achievement? Achievement;

    public virtual void OnNotify(IObservable data, string[] scopes) => Redraw();

    /// <summary>Takes <paramref name="achievement"/> and follows it (drawn at once); the one before is not let go here.</summary>
    public void SetData(Achievement achievement)
    {
        Achievement = achievement;
        achievement.Subscibe(this);
    }

    protected override void Awake() { }

    protected override void OnEnable() => Achievement?.Subscibe(this);

    protected override void OnDisable() => UserQuest.Ins?.Unsubscribe(this);

    private void Redraw()
    {
        if (Achievement is not { } achievement) return;
        var detail = achievement.Detail;
        if (detail is not null)
        {
            if (titleText is not null) titleText.text = detail.name.ToLocalized();
            if (descriptionText is not null) descriptionText.text = (detail.description ?? "").ToLocalized();
            if (icon is not null) icon.sprite = detail.icon;
            progress?.SetProgress(achievement.Progress, detail.require.value, 0f);
            rewardContainer?.SetData(detail.reward);
        }
        if (achievement.Claimed && claimedText is not null) claimedText.text = ClaimedLabel;
        if (claimButton is not null) claimButton.Interactable = achievement.CanClaim && !achievement.Claimed;
    }
}
