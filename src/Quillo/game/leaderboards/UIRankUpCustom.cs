using korvo;

/// <summary>The rank-up animation of the board the popup names; the board is set before the animation loads.</summary>
public class UIRankUpCustom : RankUpAnimController
{
    public string customLeaderboardId = "";

    protected override void Awake()
    {
        ApplyCustomId();
        base.Awake();
    }

    /// <summary>The board goes to the animation and to its list; a run that has not started yet loads it.</summary>
    public void ApplyCustomId()
    {
        leaderboardId = customLeaderboardId;
        if (rankUpRecycler is not null) rankUpRecycler.leaderboardId = customLeaderboardId;
    }
}
