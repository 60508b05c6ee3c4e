/// <summary>The badges of one parent item in the selection grid.</summary>
[Flags]
public enum ParentBadges
{
    None = 0,
    RewardAds = 1,
    IAPPackage = 2,
    Lock = 4,
    ActiveEffect = 8,
    FreeAvailable = 16,
    FreeCountdown = 32,
}
