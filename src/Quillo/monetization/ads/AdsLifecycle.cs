namespace korvo.ads;

/// <summary>The facade's component: hears the application's pauses and resumes and passes them to the networks.</summary>
public sealed class AdsLifecycle : SingletonMono<AdsLifecycle>
{
    protected override void OnApplicationPause(bool paused) => Ads.ApplicationPaused(paused);
}
