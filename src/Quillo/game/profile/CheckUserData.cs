using korvo;
using Quillo.Engine;

/// <summary>
/// Start-up naming: a player who never had a name gets a generated one and a random avatar, then the player's
/// data and any scores go to the leaderboards. Runs once, when the component is made, on the main thread.
/// </summary>
public class CheckUserData : Behaviour
{
    public const string InitLog = "T--Init user data name: {0} -- avatar id: {1}";

    protected override void Awake()
    {
        CheckFirstSubmit();
        UpdateUserLeaderboard().Forget("update the player's leaderboard rows");
    }

    public static void CheckFirstSubmit()
    {
        if (!UserProfileHandler.IsUnnamed(UserProperty.Name)) return;
        UserProperty.Name = UserProfileHandler.GeneratedName();
        UserProfileHandler.RandomAvatar();
        UserProperty.Save();
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, InitLog, UserProperty.Name, (int)UserProperty.UserAvatarId));
    }

    /// <summary>
    /// A named player's name and avatar first; then whichever scores are above 0, battle before create, unless the
    /// week's reset is due: last week's scores never go into a new week, the main scene's reset sends its zeros.
    /// </summary>
    public static async Task UpdateUserLeaderboard()
    {
        if ((int)UserProperty.IsFirstChangeName == 1) await LeaderboardHandler.SubmitPlayerData();
        if (CheckLeaderboardTime.ResetDue) return;
        if ((int)UserProperty.BattleScore > 0) LeaderboardHandler.SubmitBattleScore();
        if ((int)UserProperty.LeaderboardScore > 0) LeaderboardHandler.SubmitCreateScore();
    }
}
