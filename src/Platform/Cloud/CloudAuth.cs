using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the cloud account service: the current account of this device, anonymous sign-in and sign-out.
/// Sign-in answers on a pool thread, as the SDK does. Tests set the account and inject failures.
/// </summary>
public static class CloudAuth
{
    private static CloudAuthState State => EngineServices.Get<CloudAuthState>();

    /// <summary>The signed-in account, or none.</summary>
    public static CloudUser? CurrentUser
    {
        get
        {
            var s = State;
            lock (s.Gate) return s.Current;
        }
        set
        {
            var s = State;
            lock (s.Gate) s.Current = value;
        }
    }

    /// <summary>When set, sign-ins fail with it.</summary>
    public static Exception? Failure
    {
        get => State.Failure;
        set => State.Failure = value;
    }

    /// <summary>How many times the device signed out.</summary>
    public static int SignOuts => State.SignOuts;

    /// <summary>Signs in with a new anonymous account; the current one is replaced.</summary>
    public static Task<CloudUser> SignInAnonymouslyAsync()
    {
        var s = State;
        return Task.Run(() =>
        {
            if (s.Failure is { } e) throw e;
            var user = new CloudUser(Guid.NewGuid().ToString("N")[..28], isAnonymous: true);
            lock (s.Gate) s.Current = user;
            return user;
        });
    }

    public static void SignOut()
    {
        var s = State;
        lock (s.Gate)
        {
            s.Current = null;
            s.SignOuts++;
        }
    }
}
