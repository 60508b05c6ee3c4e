using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The sign-in facade: signs the player in to the cloud account service and reports every outcome through its
/// events, on the main thread. Only anonymous sign-in is offered so far; the other providers have no credential
/// creator yet and fail.
/// </summary>
public static partial class Authenticate
{
    private sealed class Events
    {
        public AuthenicateEvent Success = delegate { };
        public Action<AuthError> Failed = delegate { };
    }

    private static readonly PerGame<Events> events = new(static () => new Events());

    /// <summary>The signed-in account of the cloud account service, or none.</summary>
    public static CloudUser? CurrentUser => CloudAuth.CurrentUser;

    /// <summary>Raised on the main thread when a sign-in ended with an account.</summary>
    public static event AuthenicateEvent authenticateSuccess
    {
        add => events.Value.Success += value;
        remove => events.Value.Success = (events.Value.Success - value) ?? delegate { };
    }

    /// <summary>Raised on the main thread when a sign-in ended without an account.</summary>
    public static event Action<AuthError> authenticateFailed
    {
        add => events.Value.Failed += value;
        remove => events.Value.Failed = (events.Value.Failed - value) ?? delegate { };
    }

    /// <summary>Signs in; ends with exactly one of the two events. Fire and forget.</summary>
    public static void Login(AuthType type) => LoginAsync(type).Forget("Authenticate.Login");

    private static async Task LoginAsync(AuthType type)
    {
        if (type != AuthType.Anonymous)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Credential of {0} is not avaiable", type));
            events.Value.Failed(AuthError.None);
            return;
        }
        CloudUser user;
        try { user = await CloudAuth.SignInAnonymouslyAsync(); }
        catch (Exception e)
        {
            Debug.LogWarning("Anonymous sign-in failed: " + e.Message);
            events.Value.Failed(AuthError.None);
            return;
        }
        events.Value.Success(user);
    }

    /// <summary>Signs out of the cloud account service.</summary>
    public static void Logout() => CloudAuth.SignOut();
}
