namespace Quillo.Platform.Purchasing;

/// <summary>What the purchase service said of an instant-games purchase's signed request.</summary>
public enum InstantGamesCheck
{
    /// <summary>Signed by the host with the app's secret, for this purchase.</summary>
    Genuine = 0,

    /// <summary>Not signed with the app's secret, or for another purchase.</summary>
    Forged = 1,

    /// <summary>The service holds no secret to check it with.</summary>
    NoSecret = 2,

    /// <summary>The service could not be asked.</summary>
    Unreachable = 3,
}
