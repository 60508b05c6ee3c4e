using korvo;

/// <summary>
/// Boards are keyed by the player's id, which only the sign-in gives; until it does, the player gets a local one
/// once, kept in the player's data like the account's.
/// </summary>
public static class LocalPlayerId
{
    public static void Ensure()
    {
        if (!string.IsNullOrEmpty(UserData.UserId)) return;
        UserData.UserId = "local-" + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
    }
}
