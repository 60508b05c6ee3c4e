namespace korvo.ads;

/// <summary>The banner sizes ironSource is asked for; the adapter uses the smart one.</summary>
public enum IronSourceBannerSize
{
    BANNER = 0,
    LARGE = 1,
    RECTANGLE = 2,
    /// <summary>Fits the screen's width.</summary>
    SMART = 3,
}

/// <summary>Where ironSource puts the banner.</summary>
public enum IronSourceBannerPosition
{
    TOP = 1,
    BOTTOM = 2,
}
