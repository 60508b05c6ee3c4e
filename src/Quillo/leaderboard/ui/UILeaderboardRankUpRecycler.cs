using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The rank-up list: the rows between the player's new and old rank, with up to two rows drawn empty.</summary>
public class UILeaderboardRankUpRecycler : RecyclingListView<RankUpLeaderboardParams, LeaderboardViewHolder>
{
    private const float WheelSensitivity = 60f;

    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;

    [NonSerialized] public List<LeaderboardScore> scores = new();
    [NonSerialized] private RectTransform? rect;

    public int HideIndex1 { get; set; } = -1;
    public int HideIndex2 { get; set; } = -1;

    /// <summary>The list's own rectangle, whose height the rank-up sets.</summary>
    public RectTransform RectTransform => rect ??= (RectTransform)transform;

    public event Action OnReady = static () => { };

    public void SetScores(List<LeaderboardScore> scores, int maxCount)
    {
        this.scores = scores;
        ResetItems(maxCount);
    }

    public override void Init()
    {
        if (IsInitialized) return;
        base.Init();
        Parameters.changed = ApplySwitches;
        ApplySwitches();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInitialized) OnReady();
    }

    protected override void Start()
    {
        base.Start();
        OnReady();
    }

    protected override LeaderboardViewHolder CreateViewsHolder(int itemIndex) => LeaderboardViewHolder.Make(Parameters, Content, itemIndex, name);

    protected override void UpdateViewsHolder(LeaderboardViewHolder holder)
    {
        int i = holder.ItemIndex;
        if ((HideIndex1 != -1 && i == HideIndex1) || (HideIndex2 != -1 && i == HideIndex2)) holder.SetEmpty();
        else if (i < scores.Count) holder.SetData(scores[i]);
    }

    // the player drags only with the drag switch and turns the wheel only with the scroll switch as well
    private void ApplySwitches()
    {
        ScrollRect.enabled = Parameters.DragEnabled;
        ScrollRect.scrollSensitivity = Parameters.ScrollEnabled ? WheelSensitivity : 0f;
    }
}
