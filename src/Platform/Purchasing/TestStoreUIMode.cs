namespace Quillo.Platform.Purchasing;

/// <summary>What the test store's confirm panel offers: every answer, or only those a player has.</summary>
public enum TestStoreUIMode
{
    /// <summary>Buy, cancel, fail and pending.</summary>
    Default = 0,

    /// <summary>Buy and cancel, as a player sees a store.</summary>
    StandardUser = 1,

    /// <summary>Buy, cancel, fail and pending, for the developer trying failures.</summary>
    DeveloperUser = 2,
}
