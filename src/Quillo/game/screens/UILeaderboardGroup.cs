/*
 * Runs the leaderboard screen, whose one action is the way back home. OnShow shrinks and tilts the
 * home button and turns the player's rows on, and OnShowDone spins the button in from that pose
 * once the fade has ended.
 */
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>The leaderboard screen: the player's own rows show on every visit, and home spins in once it has faded in.</summary>
public class UILeaderboardGroup : UIGameGroup
{
    public const float kBackgroundFade = 2f;
    public const float kHomeTransition = 0.5f;

    [SerializeField] public Button? settingButton;
    [SerializeField] public Button? homeButton;
    [SerializeField] public List<GameObject> myUIScores = new();
    [SerializeField] public Vector3 rotateHideValue = new(0f, 0f, 15f);
    [SerializeField] public float appearDur = 0.3f;

    protected override void Awake()
    {
        base.Awake();
        // Serves as this screen's index in the controller's sorted group list, so it must be in
        // place before the first ChangeGroup.
        gameGroupState = GameGroupState.Leaderboard;
        homeButton?.onClick.AddListener(OnHomeClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (homeButton is not null)
        {
            // Without this reset a second visit would show the button at full size during the
            // fade, leaving nothing to animate.
            homeButton.transform.localScale = Vector3.Zero;
            homeButton.transform.localEulerAngles = rotateHideValue;
        }
        foreach (var node in myUIScores) node.SetActive(true);
        if (GameConfig.Ins is { } config) UIBG.Ins?.SetColor(config.bgCollectionColor, kBackgroundFade);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        if (homeButton is not null) TweenHelper.DOScaleAndRotate(homeButton.transform, 1f, Vector3.Zero, appearDur);
    }

    public void OnHomeClick() => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, kHomeTransition, true);
}
