using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Where the sign-in providers' stand-ins ask on this machine: the services at <see cref="ServerUrl"/> (the
/// caller's cloud address), which answer for the fixture person <see cref="Person"/> (empty: the first one they
/// list). Both belong to the current game, so two games in one process can be two different people.
/// </summary>
public static class SignInBackend
{
    private sealed class State
    {
        public volatile string ServerUrl = "";
        public volatile string Person = "";
    }

    private static State S => EngineServices.Get<State>();

    /// <summary>The base address of the services, without a trailing slash.</summary>
    public static string ServerUrl
    {
        get => S.ServerUrl;
        set => S.ServerUrl = (value ?? "").TrimEnd('/');
    }

    /// <summary>The fixture person this device signs in as; empty for the first one.</summary>
    public static string Person
    {
        get => S.Person;
        set => S.Person = value ?? "";
    }

    /// <summary>The current game's address and person, taken now for a call that answers on another thread.</summary>
    internal static ProviderClient Client() => new(ServerUrl, Person);
}
