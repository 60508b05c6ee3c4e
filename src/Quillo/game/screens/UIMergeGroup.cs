/*
 * Controls the buttons around the merge stage and follows the creature on show there. OnShow
 * subscribes to the handler's child updates and to the ascension message, then hides the buttons
 * through InitUIData; SetButtonUI later brings in those that fit the handler's mergeLocationIndex,
 * which tells where the upgrade started. The ascension button goes by the creature's CanAscension
 * instead. The taps that leave the screen reset the game before changing group, and OnHide undoes
 * the subscriptions, so OnShow and OnHide must come in pairs.
 */
using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The merge screen: the stage plays the child's timeline, and once it is revealed the buttons lead home, to
/// more breeding, to battle, back to where an upgrade started, to another level-up, to the description and to
/// ascension. Main thread.
/// </summary>
public class UIMergeGroup : UIGameGroup
{
    public const string AgainPlacement = "video_merge_again_end_game";
    public const string HomePlacement = "back_home_end_game";
    public const string CreateMorePlacement = "create_more_end_game";
    public const string BattlePlacement = "battle_click";

    [SerializeField] public Button? createMoreButton;
    [SerializeField] public Button? homeButton;
    [SerializeField] public Button? infoButton;
    [SerializeField] public Button? battleButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public Button? ascensionButton;
    [SerializeField] public UIRewardAdsButton? againButton;
    [SerializeField] public float buttonAppearDuration = 0.3f;
    [SerializeField] public Vector3 rotateHideValue = new(0f, 0f, 15f);

    /// <summary>
    /// The handler subscribed to in OnShow, kept so that OnHide unsubscribes from that same object
    /// even if the GameManager's handler has changed or gone by then.
    /// </summary>
    [NonSerialized] private SelectParentHandler? listening;


    /// <summary>
    /// Looked up on each use and null without a GameManager, so callers have to allow for its
    /// absence.
    /// </summary>
    private static SelectParentHandler? Handler => GameManager.Ins?.SelectParentHandler;

    /// <summary>The again button's own object, when the ad button sits inside one: the flow shows and hides the slot,
    /// and the ad button inside follows whether a rewarded ad can be shown.</summary>
    [SerializeField] public GameObject? againGroup;

    /// <summary>
    /// Null when neither the slot nor the ad button is assigned; HideAtOnce and Animate accept
    /// that.
    /// </summary>
    private GameObject? Again => againGroup ?? againButton?.gameObject;

    protected override void Awake()
    {
        base.Awake();
        gameGroupState = GameGroupState.Merge;
        if (againButton is not null)
        {
            againButton.action = AgainPlacement;
            // Bound to the reward event and not to a tap, so merging again waits until the ad has
            // paid out.
            againButton.onAdsRewarded.AddListener(OnMergeAgainClick);
        }
        homeButton?.onClick.AddListener(OnHomeClick);
        infoButton?.onClick.AddListener(OnInfoButtonClick);
        createMoreButton?.onClick.AddListener(OnCreateMoreClick);
        battleButton?.onClick.AddListener(OnBattleClick);
        backButton?.onClick.AddListener(OnBackClick);
        ascensionButton?.onClick.AddListener(OnAscensionClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        listening = Handler;
        if (listening is not null) listening.onUpdateChildData += OnUpdateUI;
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, OnUpdateAferAscension, false);
        if (GameConfig.Ins is { } config) UIBG.Ins?.SetColor(config.bgMergeColor, 2f);
        // Leaves the buttons hidden while the timeline plays; OnShowWhenCalled brings them in.
        InitUIData();
    }

    public override void OnHide()
    {
        base.OnHide();
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        if (listening is not null) listening.onUpdateChildData -= OnUpdateUI;
        listening = null;
        GameBroker.Unsubscribe(GameDefine.kOnUpdateAfterAscension, OnUpdateAferAscension);
        GameTrackingManager.Ins?.SendUserPropertiesLevel(false);
    }

    public override void OnShowWhenCalled() => SetButtonUI(true);

    public override void OnHideWhenCalled() => SetButtonUI(false);

    /// <summary>Every button hidden: tilted away at scale 0, the flow's own ones inactive.</summary>
    public void InitUIData()
    {
        HideAtOnce(Again);
        // The info button is only shrunk, not deactivated, since SetButtonUI animates it with
        // activate: false and would never switch it back on.
        HideAtOnce(infoButton?.gameObject);
        foreach (var b in new[] { createMoreButton?.gameObject, Again, battleButton?.gameObject, homeButton?.gameObject, backButton?.gameObject, ascensionButton?.gameObject })
            b?.SetActive(false);
        switch (Handler?.mergeLocationIndex ?? 0)
        {
            case GameDefine.kDefaultUpgradeLocation:
                foreach (var b in new[] { ascensionButton, createMoreButton, battleButton, homeButton }) HideAtOnce(b?.gameObject);
                break;
            case GameDefine.kBattleUpgradeLocation:
            case GameDefine.kCollectionUpgradeLocation:
                HideAtOnce(backButton?.gameObject);
                break;
        }
    }

    /// <summary>Shows or hides the buttons this stage of the flow offers.</summary>
    public void SetButtonUI(bool show)
    {
        var handler = Handler;
        // Another level-up is offered below the top level only: with a highest level of 5, levels
        // up to 4 pass and 5 does not. Without a handler the button is left alone.
        if (handler is not null && handler.CurrentCreatureLevel <= SelectParentHandler.kHighestLevel - 1) Animate(Again, show, activate: true);
        switch (handler?.mergeLocationIndex ?? 0)
        {
            case GameDefine.kDefaultUpgradeLocation:
                // Activated even when hiding, so that the shrink can be seen. The object then
                // stays active at scale 0 until InitUIData deactivates it.
                Animate(battleButton?.gameObject, show, activate: true);
                Animate(createMoreButton?.gameObject, show, activate: true);
                Animate(homeButton?.gameObject, show, activate: true);
                break;
            case GameDefine.kBattleUpgradeLocation:
            case GameDefine.kCollectionUpgradeLocation:
                Animate(backButton?.gameObject, show, activate: true);
                break;
        }
        Animate(infoButton?.gameObject, show, activate: false);
        if (ascensionButton is not null)
        {
            // A missing handler, child or record compares as not true and hides the button.
            // Activity is settled here, hence activate: false below; true would switch the button
            // on for a creature that cannot ascend.
            ascensionButton.gameObject.SetActive(handler?.uiCreatureChild?.Data?.CanAscension == true);
            Animate(ascensionButton.gameObject, show, activate: false);
        }
    }

    /// <summary>Another level on show: the ascension button follows whether that level can ascend.</summary>
    public void OnUpdateUI(CreatureCollectionData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (ascensionButton is null) return;
        if (record.CanAscension)
        {
            ascensionButton.gameObject.SetActive(true);
            TweenHelper.DOScaleAndRotate(ascensionButton.transform, 1f, Vector3.Zero, buttonAppearDuration);
        }
        else
        {
            ascensionButton.gameObject.SetActive(false);
            // Put back to scale 0 so that the next level that can ascend grows in from nothing.
            HideAtOnce(ascensionButton.gameObject);
        }
    }

    /// <summary>The child's owned record changed by ascension: the stage shows it again.</summary>
    public void OnUpdateAferAscension(GameManager _)
    {
        var handler = Handler;
        if (handler?.uiCreatureChild?.Data is not { } shown) return;
        // Looked up by collection index to swap the record on show for the player's own; with no
        // owned record the stage stays as it is.
        if (CreatureCollectionManager.FindCreatureCollection(shown.collectionIndex) is not { } owned) return;
        handler.uiCreatureChild.SetData(owned);
        handler.uiCreatureLevel?.SetCreatureLevel(owned);
        // Uses the overload without a callback, so the stars change at once instead of replaying
        // one by one.
        handler.creatureRarity?.ShowRarity(owned);
    }

    public void OnHomeClick()
    {
        CheckAds.ShowInerstitialAds(HomePlacement, null);
        LoadingPopup.Show(() =>
        {
            GameManager.Ins?.ResetGame();
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, 0.5f, true);
        }, CheckRating.CheckGameRating);
    }

    public void OnMergeAgainClick()
    {
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        GameManager.Ins?.MergeAgain();
        // Hides the buttons again for the new run; they return with the next SetButtonUI(true).
        InitUIData();
    }

    public void OnCreateMoreClick()
    {
        // Reset, rating check and switch wait for the list check to call back, and the switch
        // comes another 0.2 s later in unscaled time. The interstitial call below stands outside
        // the callback and does not wait for it.
        CreatureDataController.CheckCreatureList(() =>
        {
            GameManager.Ins?.ResetGame();
            CheckRating.CheckGameRating();
            Tweens.DelayedCall(0.2f, () =>
            {
                GameTrackingManager.Ins?.SendStartLevel();
                UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, 0.5f, true);
            }, ignoreTimeScale: true, owner: this);
        });
        CheckAds.ShowInerstitialAds(CreateMorePlacement, null);
    }

    public void OnBattleClick()
    {
        GameManager.Ins?.ResetGame();
        CreatureDataController.CheckCreatureList();
        CheckAds.ShowInerstitialAds(BattlePlacement, null);
        UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Battle, 0.5f, true);
        BattleController.Ins?.ShowMyDesk();
        LoadingPopup.Show(null, null);
    }

    public void OnBackClick()
    {
        // Read before ResetGame, so the way back does not depend on what the reset does to the
        // handler's state.
        int from = Handler?.mergeLocationIndex ?? 0;
        GameManager.Ins?.ResetGame();
        CreatureDataController.CheckCreatureList();
        // Only the two upgrade locations that show the back button lead anywhere; any other value
        // resets the game and stays on this screen.
        if (from == GameDefine.kCollectionUpgradeLocation) UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Collection, 0.5f, true);
        else if (from == GameDefine.kBattleUpgradeLocation)
        {
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Battle, 0.5f, true);
            BattleController.Ins?.UpdateMyDesk();
        }
    }

    public void OnInfoButtonClick()
    {
        if (Handler?.creatureChildConfig is { } child) CreatureInfoPopup.Show(child.description);
    }

    public void OnAscensionClick()
    {
        // Only opens the popup. The stage is refreshed by OnUpdateAferAscension when the ascension
        // message arrives.
        if (Handler?.uiCreatureChild?.Data is { } child) AscensionPopup.Show(child);
    }

    private void HideAtOnce(GameObject? button)
    {
        if (button is null) return;
        // A tween still running would overwrite the pose set below on its next step.
        Tweens.Kill(button.transform);
        button.transform.localScale = Vector3.Zero;
        button.transform.localEulerAngles = rotateHideValue;
    }

    private void Animate(GameObject? button, bool show, bool activate)
    {
        if (button is null) return;
        if (activate) button.SetActive(true);
        // Ends a running show or hide first, so that two tweens do not pull the same button in
        // opposite directions; the new one goes on from the current pose.
        Tweens.Kill(button.transform);
        TweenHelper.DOScaleAndRotate(button.transform, show ? 1f : 0f, show ? Vector3.Zero : rotateHideValue, buttonAppearDuration);
    }
}
