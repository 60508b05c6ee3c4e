using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A bar paired with a "value / requirement" text; the live-operations widgets show their progress with it.</summary>
public class UIProgress : Behaviour
{
    public Text? progressText;
    public UIProgressBar? progressBar;

    public void SetText(string text)
    {
        if (progressText is { IsAlive: true } t) t.text = text;
    }

    /// <summary>A requirement of 0 or less shows the bar full, so nothing divides by it.</summary>
    public void SetProgress(long progress, long requirement, float duration)
    {
        if (progressText is not null) SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, requirement));
        if (progressBar is not { IsAlive: true } bar) return;
        float share = requirement <= 0 ? 1f : (float)((double)progress / requirement);
        // at once when asked so: a zero-long fill would wait a frame and lose to a caller setting it every frame
        if (duration <= 0f) bar.SetPercent(share);
        else bar.SetPercent(share, duration, 0f, null);
    }
}
