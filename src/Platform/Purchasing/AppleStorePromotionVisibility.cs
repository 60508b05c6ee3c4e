namespace Quillo.Platform.Purchasing;

/// <summary>Whether the Apple store shows a product among the app's promotions.</summary>
public enum AppleStorePromotionVisibility
{
    Default = 0,
    Hide = 1,
    Show = 2,
}
