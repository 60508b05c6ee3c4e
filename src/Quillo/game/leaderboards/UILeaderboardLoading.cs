using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;

/// <summary>
/// The loading mark of a top list: shown from the list's pre-load to its loaded event. A list still loading 2 s
/// after the mark first starts is asked once to load the current period again. Main thread.
/// </summary>
public class UILeaderboardLoading : Behaviour
{
    public const float kRetryAfter = 2f;

    [SerializeField] public GameObject? loadingNode;
    [SerializeField] public UITopLeaderboardRecycler? uiTopLeaderboardRecycler;

    private UITopLeaderboardRecycler? List => uiTopLeaderboardRecycler ??= GetComponent<UITopLeaderboardRecycler>();

    protected override void OnEnable()
    {
        loadingNode?.SetActive(false);
        if (List is not { } list) return;
        list.OnScoresPreLoad += ShowLoading;
        list.OnScoresLoaded += HideLoading;
    }

    protected override void OnDisable()
    {
        if (List is not { } list) return;
        list.OnScoresPreLoad -= ShowLoading;
        list.OnScoresLoaded -= HideLoading;
    }

    protected override void Start() =>
        Tweens.DelayedCall(kRetryAfter, RetryWhenStillLoading, ignoreTimeScale: true, owner: this);

    private void RetryWhenStillLoading()
    {
        if (loadingNode is { activeSelf: true } && List is { } list) list.SetTimeForm(LeaderboardTimeForm.Current);
    }

    private void ShowLoading() => loadingNode?.SetActive(true);

    private void HideLoading() => loadingNode?.SetActive(false);
}
