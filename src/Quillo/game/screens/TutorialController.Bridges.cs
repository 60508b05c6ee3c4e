using System.Globalization;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UIPackage;

public partial class TutorialController
{
    public const float kDeskHandDelay = 0.3f;

    /// <summary>
    /// The desk's tips when the battle desk opens, for a player who owns a creature: the card detail tip first,
    /// then the drag tip; with <paramref name="showBattleInfo"/> the battle information comes first and the tip
    /// follows when it hides.
    /// </summary>
    public void CheckAndStartTutorialInDesk(bool showBattleInfo)
    {
        if (CreatureCollectionManager.creatureSaved.Count == 0) return;
        TutorialTip next;
        if (!TutorialTipHelper.IsPlayed(TutorialTip.ViewCardDetail)) next = TutorialTip.ViewCardDetail;
        else if (!TutorialTipHelper.IsPlayed(TutorialTip.DragCard)) next = TutorialTip.DragCard;
        else return;
        if (!showBattleInfo || !PopupManager.IsRegistered(BattleInfoPopup.PopupName))
        {
            StartTutorialTip(next);
            return;
        }
        var info = BattleInfoPopup.Show();
        info.onHide += () =>
        {
            if (!EngineObject.Alive(this)) return;
            StartTutorialTip(next);
            if (next != TutorialTip.ViewCardDetail || tutorialTipsPlaying != TutorialTip.ViewCardDetail) return;
            Tweens.DelayedCall(kDeskHandDelay, ShowHandOnFirstDeskCard, ignoreTimeScale: true, owner: this);
        };
    }

    /// <summary>Triggers the framework tutorial bridged at <paramref name="tutorial"/>'s place and remembers its id.</summary>
    public void StartTutorial(TutorialTip tutorial)
    {
        if (Trigger(tutorial) is not { } trigger) return;
        trigger.TriggerUpdate();
        curTutorialId = trigger.tutorialId;
        if (UserTutorial.Ins?.IsTutorialPlayed(curTutorialId) == true) return;
        Debug.Log("Start Tutorial ----- " + NameOf(curTutorialId) + " -----");
    }

    public TutorialId GetTutorialId(TutorialTip tutorial) => Trigger(tutorial)?.tutorialId ?? new TutorialId(-1);

    /// <summary>The name of the bridged framework tutorial while one plays; "" otherwise.</summary>
    public string GetTutorialName() => FrameworkTutorialPlaying ? NameOf(curTutorialId) : "";

    public void CloseStep()
    {
        if (FindObjectOfType<TutorialManager>() is { IsTutorialPlaying: true } runner) runner.CloseStep();
    }

    public void AddCloseStepAction() => OnCloseStep += CloseStepAction;

    public void CloseStepAction()
    {
        CloseStep();
        OnCloseStep -= CloseStepAction;
    }

    public void AddNextStepAction() => OnNextStep += NextStepAction;

    public void NextStepAction()
    {
        FindObjectOfType<TutorialManager>()?.ProcessNextStep(curTutorialId);
        OnNextStep -= NextStepAction;
    }

    private UITutorialTrigger? Trigger(TutorialTip tutorial)
    {
        int i = (int)tutorial;
        return i >= 0 && i < triggers.Count ? triggers[i] : null;
    }

    private static string NameOf(TutorialId id) =>
        TutorialAsset.Ins?.FindTutorial(id)?.name ?? id.id.ToString(CultureInfo.InvariantCulture);

    private void ShowHandOnFirstDeskCard()
    {
        if (!isTutorialTipPlaying || tutorialTipsPlaying != TutorialTip.ViewCardDetail) return;
        var card = FindObjectOfType<BattleController>()?.playerDeskLs.Find(c => c.index == 0 && c.gameObject.activeInHierarchy);
        if (card is not null) ShowHand(card.transform);
    }

    /// <summary>The first slot, in slot order, of the player's team (or the enemy's) that holds a card.</summary>
    private static UICardSlot? FirstSlotWithCard(bool playerTeam)
    {
        var battle = FindObjectOfType<BattleController>();
        var team = playerTeam ? battle?.playerBattleTeam : battle?.enemyBattleTeam;
        return team?.battleSlotLs.Find(s => s.cardInSlot is not null);
    }
}
