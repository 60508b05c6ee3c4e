using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The detail of one card of the collection or the battle desk: the large panel of the creature, following its
/// ascension while shown, with the level-up and create-more buttons. Made from its template for every show.
/// </summary>
public class CardDetailPopup : BasePopupExt
{
    public const string PopupName = "CardDetail";
    public const float kStartLevelDelay = 0.2f;

    [SerializeField] public UICreature? uiCreature;
    [SerializeField] public Button? creatureMoreButton;

    public static CardDetailPopup Show(CreatureCollectionData creature, int viewLocationIndex)
    {
        var popup = Show<CardDetailPopup>(PopupName, PopupShowMethod.NO_QUEUE);
        if (popup.uiCreature is { } panel)
        {
            panel.SetData(creature);
            panel.viewLocationIndex = viewLocationIndex;
        }
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        creatureMoreButton?.onClick.AddListener(OnCreateMoreClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, OnAscension, false);
        if (uiCreature is not null) uiCreature.onStartUpgrade += Hide;
    }

    /// <summary>The ascension tip, when the panel shows the ascension button it points at.</summary>
    public override void OnShowDone()
    {
        base.OnShowDone();
        if (uiCreature?.ascensionButton is { } button && button.gameObject.activeInHierarchy)
            TutorialController.Live?.StartTutorialTip(TutorialTip.ClickAscensionButton);
    }

    public override void OnWillHide()
    {
        base.OnWillHide();
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
    }

    public override void OnHide()
    {
        base.OnHide();
        GameBroker.Unsubscribe(GameDefine.kOnUpdateAfterAscension, OnAscension);
        if (uiCreature is not null) uiCreature.onStartUpgrade -= Hide;
    }

    /// <summary>
    /// Back to a new breeding: an interstitial, fresh parent lists, the stage reset under the loading cover (the
    /// rating may follow it), then the father screen and a level start.
    /// </summary>
    public void OnCreateMoreClick()
    {
        CheckAds.ShowInerstitialAds(TrackingDefine.kCreateMore, null);
        Hide();
        CreatureDataController.CheckCreatureList(StartCreating);
    }

    // static: the popup is gone by the time the lists are ready
    private static void StartCreating()
    {
        GameManager.Ins?.ResetGame();
        LoadingPopup.Show(null, CheckRating.CheckGameRating);
        Tweens.DelayedCall(kStartLevelDelay, () =>
        {
            GameTrackingManager.Ins?.SendStartLevel();
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, 0.5f, true);
        }, ignoreTimeScale: true);
    }

    private void OnAscension(GameManager _) => uiCreature?.UpdateData();
}
