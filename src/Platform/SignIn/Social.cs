using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// The engine's social interface: the active game-services platform and its local player. Game Center is
/// active until a game activates another (Play Games does, through <see cref="PlayGamesPlatform.Activate"/>).
/// </summary>
public static class Social
{
    private sealed class State
    {
        public volatile ISocialPlatform? Active;
    }

    private static State S => EngineServices.Get<State>();

    public static ISocialPlatform Active
    {
        get => S.Active ?? GameCenterPlatform.Instance;
        set => S.Active = value;
    }

    public static ILocalUser LocalUser => Active.LocalUser;
}
