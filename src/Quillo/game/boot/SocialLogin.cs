using System.Globalization;
using korvo;
using Quillo.Engine;

/// <summary>
/// The name step: a player who never had a name takes the name of the signed-in game-services account (when it
/// passes the name rules), a random avatar, and sends the player data to the boards. Any failure is logged and
/// leaves the player unnamed, so the step tries again at the next start; the step always completes. Main thread.
/// </summary>
public class SocialLogin : BootStep
{
    public const string NameRefused = "Game-services name refused by the name rules";
    public const string NotSent = "Player data not sent to the leaderboard service";

    protected override void OnStep() => Run().Forget("the name step");

    private async Task Run()
    {
        try
        {
            if ((int)UserProperty.IsFirstChangeName == 0) await NameFromGameServices();
        }
        catch (Exception e)
        {
            // an outside service that fails: a warning, as a desktop without a game-services account meets it at every start
            Debug.LogWarning(e.Message);
        }
        Complete();
    }

    private async Task NameFromGameServices()
    {
        var user = await Authenticate.LoadSocialUser();
        if (!UserProfileHandler.TrySetName(user.UserName)) throw new InvalidOperationException(NameRefused);
        UserProfileHandler.RandomAvatar();
        if (!await LeaderboardHandler.SubmitPlayerData()) throw new InvalidOperationException(NotSent);
        UserProperty.IsFirstChangeName = 1;
        UserProperty.Save();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, CheckUserData.InitLog, UserProperty.Name, (int)UserProperty.UserAvatarId));
    }
}
