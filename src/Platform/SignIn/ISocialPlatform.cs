namespace Quillo.Platform.SignIn;

/// <summary>A game-services platform the engine's social interface can hand its calls to.</summary>
public interface ISocialPlatform
{
    ILocalUser LocalUser { get; }
}
