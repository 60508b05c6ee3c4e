using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Stand-in of Game Center, the engine's own social platform: the device's person as its local player, signed
/// in by the services. A down service or a person without a Game Center account fails the sign-in.
/// </summary>
public sealed class GameCenterPlatform : ISocialPlatform
{
    private sealed class State
    {
        public readonly GameCenterPlatform Instance = new();
    }

    private readonly FixtureLocalUser user = new("gc.apple.com");

    private GameCenterPlatform() { }

    public static GameCenterPlatform Instance => EngineServices.Get<State>().Instance;

    public ILocalUser LocalUser => user;

    internal string Token => user.Token;
}
