namespace korvo;

/// <summary>Pumps the Sign in with Apple manager every frame, which delivers its answers on the main thread.</summary>
public sealed class AppleAuthUpdater : Behaviour
{
    protected override void Update() => SignInWithAppleHelper.Update();
}
