/*
 * Runs the home screen: it hides its buttons when the screen starts to show, spins them in when
 * the fade is done, and turns taps into screen changes. OnShow and OnShowDone work as a pair on
 * the list that Buttons yields, the first setting the pose from which the second animates. Taps go
 * through an interstitial call and then UIGameGroupController, except create, which is left to
 * SelectParentHandler.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// The home screen: its six round buttons spin in once it has faded in (remove-ads only for players who are not
/// VIP), and create, battle, collection and leaderboard lead to their screens. Main thread.
/// </summary>
public class UIHomeGroup : UIGameGroup
{
    public const float kBackgroundFade = 2f;
    public const float kTransition = 0.5f;
    public const string CreatePlacement = "create_click";
    public const string BattlePlacement = "battle_click";
    public const string CollectionPlacement = "collection_click";
    public const string LeaderboardPlacement = "leaderboard_click";

    [SerializeField] public Button? createButton;
    [SerializeField] public Button? leaderboardButton;
    [SerializeField] public Button? removeAdsButton;
    [SerializeField] public Button? settingButton;
    [SerializeField] public Button? battleButton;
    [SerializeField] public Button? collectionButton;
    [SerializeField] public Vector3 rotateHideValue = new(0f, 0f, 15f);
    [SerializeField] public float appearDur = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        // UIGameGroupController sorts the groups by this state and uses the state as an index into
        // the sorted list, so it has to be set before the first ChangeGroup.
        gameGroupState = GameGroupState.Home;
        battleButton?.onClick.AddListener(OnBattleClick);
        leaderboardButton?.onClick.AddListener(OnLeaderboardClick);
        collectionButton?.onClick.AddListener(OnCollectionClick);
        createButton?.onClick.AddListener(OnCreateClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        // Remove-ads is hidden here for VIP players too: OnShowDone leaves it out for them, so it
        // stays at scale 0 instead of standing there from the start.
        foreach (var b in Buttons(includeRemoveAds: true))
        {
            b.transform.localScale = Vector3.Zero;
            b.transform.localEulerAngles = rotateHideValue;
        }
        if (GameConfig.Ins is { } config) UIBG.Ins?.SetColor(config.bgHomeColor, kBackgroundFade);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        foreach (var b in Buttons(includeRemoveAds: VipStatus.Value == 0))
            TweenHelper.DOScaleAndRotate(b.transform, 1f, Vector3.Zero, appearDur);
    }

    /// <summary>The breeding flow's own entry: interstitial, loading cover, list check, father screen, level start.</summary>
    public void OnCreateClick() => SelectParentHandler.CreateFromHome();

    public void OnBattleClick()
    {
        CheckAds.ShowInerstitialAdsMore(BattlePlacement, null);
        UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Battle, kTransition, true);
        BattleController.Ins?.ShowMyDesk();
        LoadingPopup.Show(null, null);
    }

    public void OnCollectionClick()
    {
        CheckAds.ShowInerstitialAdsMore(CollectionPlacement, null);
        // The switch is handed to the loading popup as a callback, unlike the battle tap, which
        // switches first and then opens the popup.
        LoadingPopup.Show(() => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Collection, kTransition, true), null);
    }

    public void OnLeaderboardClick()
    {
        CheckAds.ShowInerstitialAdsMore(LeaderboardPlacement, null);
        // Zero sends the player to the profile popup first. The switch then hangs on
        // onFirstRename, so home stays on show until the popup raises it.
        if ((int)UserProperty.IsFirstChangeName != 0)
        {
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Leaderboard, kTransition, true);
            return;
        }
        ProfilePopup.Show().onFirstRename = () => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Leaderboard, kTransition, true);
    }

    private IEnumerable<Button> Buttons(bool includeRemoveAds)
    {
        // Unassigned buttons are skipped, so a layout lacking some of them still works.
        foreach (var b in new[] { createButton, leaderboardButton, settingButton, battleButton, collectionButton })
            if (b is not null) yield return b;
        if (includeRemoveAds && removeAdsButton is not null) yield return removeAdsButton;
    }
}
