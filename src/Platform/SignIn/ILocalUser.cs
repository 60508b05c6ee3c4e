namespace Quillo.Platform.SignIn;

/// <summary>The player signed in to the active social platform on this device.</summary>
public interface ILocalUser
{
    string Id { get; }
    string UserName { get; }
    bool Authenticated { get; }

    /// <summary>Signs the player in; true when it worked. Answers on a pool thread.</summary>
    Task<bool> AuthenticateAsync();
}
