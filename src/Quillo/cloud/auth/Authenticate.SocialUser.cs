using Quillo.Platform.SignIn;

namespace korvo;

public static partial class Authenticate
{
    /// <summary>
    /// Activates Play Games as the social platform and signs its local player in; completes on the main thread
    /// with that player (user name and id), or fails with "Failed to Authenticate In PlayGamesPlatform".
    /// </summary>
    public static async Task<ILocalUser> LoadSocialUser()
    {
        ProviderSettings.Apply();
        PlayGamesPlatform.WebClientId = GlobalConfig.Ins?.googleWebClientId ?? "";
        PlayGamesPlatform.Activate();
        var user = Social.LocalUser;
        if (await user.AuthenticateAsync())
        {
            Debug.Log("GetUserSocialName " + user.UserName + " - " + user.Id);
            return user;
        }
        Debug.Log("GetUserSocialName failed");
        throw new InvalidOperationException("Failed to Authenticate In PlayGamesPlatform");
    }
}
