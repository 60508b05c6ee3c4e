using korvo.ads;
using Quillo.Engine;

namespace Quillo.Tests.Support;

public static class AdsTestExt
{
    /// <summary>
    /// Moves the wall clock past the interstitial cool-down (the first one after start-up, or the one after the
    /// latest show), for tests of what the game does around an interstitial rather than of the cool-down.
    /// </summary>
    public static void PassInterstitialCoolDown() => Clock.Advance(TimeSpan.FromSeconds(Ads.InterAdSkipDuration + 1));
}
