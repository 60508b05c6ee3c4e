using Quillo.Platform.SignIn;

namespace korvo;

/// <summary>
/// Points the sign-in providers at the game's cloud address and at the person this device signs in as
/// (setting "providerAccount"). Called before each provider request, so a changed setting counts at once.
/// </summary>
public static class ProviderSettings
{
    public static void Apply()
    {
        SignInBackend.ServerUrl = DeploymentSettings.Get(SettingKeys.CloudUrl);
        SignInBackend.Person = DeploymentSettings.Get(SettingKeys.ProviderAccount);
    }
}
