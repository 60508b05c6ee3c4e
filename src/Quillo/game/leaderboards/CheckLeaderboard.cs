using Quillo.Engine;
using Quillo.Engine.Tweening;

/// <summary>
/// Holds the leaderboard lists and reloads them when the game scope "ReloadLeaderboard" is raised (the profile
/// was confirmed): the lists are hidden and shown again 0.1 s later, so each one loads as it is re-enabled.
/// Main thread.
/// </summary>
public class CheckLeaderboard : Behaviour
{
    public const float kReloadDelay = 0.1f;

    [SerializeField] public GameObject? leaderboardNode;

    [NonSerialized] private DelayedCall? showAgain;

    protected override void OnEnable()
    {
        leaderboardNode?.SetActive(true);
        GameBroker.Subscribe(ProfilePopup.ReloadLeaderboardScope, ReloadLeaderboard, true);
    }

    protected override void OnDisable()
    {
        showAgain?.Kill();
        showAgain = null;
        leaderboardNode?.SetActive(false);
        GameBroker.Unsubscribe(ProfilePopup.ReloadLeaderboardScope, ReloadLeaderboard);
    }

    public void ReloadLeaderboard(GameManager _)
    {
        if (leaderboardNode is null) return;
        leaderboardNode.SetActive(false);
        showAgain?.Kill();
        showAgain = Tweens.DelayedCall(kReloadDelay, () =>
        {
            showAgain = null;
            leaderboardNode.SetActive(true);
        }, ignoreTimeScale: true, owner: this);
    }
}
