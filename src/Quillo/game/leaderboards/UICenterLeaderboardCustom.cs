using korvo;

/// <summary>The rows around the player on the board the popup names, read again each time the list is shown.</summary>
public class UICenterLeaderboardCustom : UICenterLeaderboard
{
    public string customLeaderboardId = "";

    protected override void OnEnable()
    {
        leaderboardId = customLeaderboardId;
        base.OnEnable();
    }
}
