namespace korvo;

/// <summary>
/// Invitations by deep link. The invite records live in the cloud document database; reading and writing them
/// comes with the accounts subsystem. No screen of this game makes an invite link, so the inviter's side has
/// nothing to count. Main thread.
/// </summary>
public static class GameSocial
{
    public const string inviteBy = "inviteby";
    public const string InviteRewardsCollection = "Invite-Rewards";

    /// <summary>The inviter's side: counts the invitations recorded for a player who has an invite link. Not awaited.</summary>
    public static Task CheckRewardByInviteLink() => Task.CompletedTask;

    /// <summary>The invited side: whether the app was opened through an invite link.</summary>
    public static bool CheckInvitedByInviteLink() =>
        FirebaseManager.ReceivedDynamicLink?.Url is { } url && url.Query.Contains(inviteBy, StringComparison.Ordinal);
}
