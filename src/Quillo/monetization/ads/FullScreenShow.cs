namespace korvo.ads;

/// <summary>
/// One full-screen show of a controller: hooks the displayer's hide for the length of the show, and raises the
/// controller's show and hide events in pairs. A displayer that fails inside its own <c>Show</c> (and hides at
/// once) leaves the controller idle and raises neither. Main thread.
/// </summary>
internal static class FullScreenShow
{
    /// <summary>Puts <paramref name="d"/> on screen for <paramref name="controller"/>; <paramref name="onStarted"/> runs once the show counts as started.</summary>
    public static void Run(AdsController controller, AdsDisplayer d, Action? onStarted = null)
    {
        bool hidden = false, announced = false;
        AdsDisplayer.AdsDisplayerEvent? onHide = null;
        onHide = () =>
        {
            hidden = true;
            d.onAdsHide = (AdsDisplayer.AdsDisplayerEvent)Delegate.Remove(d.onAdsHide, onHide)!;
            controller.IsShowing = false;
            if (announced) controller.onAdsHide(d);
        };
        d.onAdsHide += onHide;
        // showing before the call, so that a hide raised inside it ends the show
        controller.IsShowing = true;
        onStarted?.Invoke();
        d.Show();
        if (hidden) return;
        announced = true;
        controller.onAdsShow(d);
    }
}
