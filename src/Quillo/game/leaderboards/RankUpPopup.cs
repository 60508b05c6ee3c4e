using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The popup that follows a score: the rank-up animation when the player climbed, else the rows around the
/// player. Its close button shows once the animation (5.5 s) or the rows (2 s) have had their time, on game time,
/// and in any case <see cref="kCloseAtLatest"/> seconds after the popup shows. Main thread.
/// </summary>
public class RankUpPopup : BasePopupExt
{
    public const string PopupName = "RankUp";
    public const float kRankUpDelay = 5.5f;
    public const float kNoRankUpDelay = 2f;

    /// <summary>
    /// Unscaled seconds after the popup shows by which its close button is up, whatever the boards answer: the
    /// board calls behind the animation may each wait out their own time-out, one after the other.
    /// </summary>
    public const float kCloseAtLatest = 8f;

    [SerializeField] public UIRankUpCustom? rankUpAnimController;
    [SerializeField] public UICenterLeaderboardCustom? centerLeaderboard;
    [SerializeField] public List<Image> scoreIconImage = new();
    [SerializeField] public Sprite? createIcon;
    [SerializeField] public Sprite? battleIcon;
    [SerializeField] public RectTransform? container;
    [SerializeField] public Button? closeButton;
    [SerializeField] public float hideAfterSeconds;

    [NonSerialized] private DelayedCall? closeDelay;
    [NonSerialized] private DelayedCall? closeAtLatest;

    /// <summary>Opens "RankUp" through the popup queue for the board of <paramref name="type"/>.</summary>
    public static RankUpPopup Show(LeaderboardType type)
    {
        var popup = ShowWithParamsAndMethod<RankUpPopup>(PopupName, PopupShowMethod.QUEUE);
        popup.SetupLeaderboard(type);
        return popup;
    }

    /// <summary>
    /// After a score: the rank-up popup of <paramref name="type"/>, and <paramref name="afterHide"/> once it has
    /// closed; where no rank-up popup is registered, <paramref name="afterHide"/> at once.
    /// </summary>
    public static void ShowAfterScore(LeaderboardType type, Action? afterHide)
    {
        if (!PopupManager.IsRegistered(PopupName))
        {
            afterHide?.Invoke();
            return;
        }
        var popup = Show(type);
        if (afterHide is not null) popup.onHide += afterHide;
    }

    /// <summary>Opened by name with a <see cref="LeaderboardType"/> first: that board is set up.</summary>
    public override void SetParams(params object?[] args)
    {
        base.SetParams(args);
        if (args is { Length: > 0 } && args[0] is LeaderboardType type) SetupLeaderboard(type);
    }

    public void SetupLeaderboard(LeaderboardType type)
    {
        var (board, icon) = type switch
        {
            LeaderboardType.battle => (LeaderboardDefine.kBattleLeaderboardId, battleIcon),
            LeaderboardType.create => (LeaderboardDefine.kCollectionLeaderboardId, createIcon),
            _ => (null, null),
        };
        if (board is null) return;
        if (rankUpAnimController is not null)
        {
            rankUpAnimController.customLeaderboardId = board;
            rankUpAnimController.ApplyCustomId();
        }
        if (centerLeaderboard is not null) centerLeaderboard.customLeaderboardId = board;
        foreach (var image in scoreIconImage) image.sprite = icon;
    }

    public override void OnShow()
    {
        base.OnShow();
        closeButton?.gameObject.SetActive(false);
        centerLeaderboard?.gameObject.SetActive(false);
        if (rankUpAnimController is not null) rankUpAnimController.OnReadyDone += OnReadyDone;
        if ((int)UserProperty.Vip == 1 && container is not null) container.anchoredPosition = Vector2.Zero;
        closeAtLatest?.Kill();
        closeAtLatest = Tweens.DelayedCall(kCloseAtLatest, ShowClose, ignoreTimeScale: true, owner: this);
    }

    private void ShowClose()
    {
        if (IsAlive) closeButton?.gameObject.SetActive(true);
    }

    public override void OnWillHide()
    {
        if (rankUpAnimController is not null) rankUpAnimController.OnReadyDone -= OnReadyDone;
        base.OnWillHide();
    }

    public void OnReadyDone()
    {
        if (!IsAlive) return;
        if (rankUpAnimController is { HaveRankUp: true }) hideAfterSeconds = kRankUpDelay;
        else
        {
            centerLeaderboard?.gameObject.SetActive(true);
            hideAfterSeconds = kNoRankUpDelay;
        }
        closeDelay?.Kill();
        closeDelay = Tweens.DelayedCall(hideAfterSeconds, ShowClose, ignoreTimeScale: false, owner: this);
    }
}
