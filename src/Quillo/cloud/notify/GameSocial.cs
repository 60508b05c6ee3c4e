using Quillo.Platform.Cloud;
using Quillo.Platform.Share;

namespace korvo;

/// <summary>
/// Invitations by deep link. An invited player who opened the app through a player's link leaves one record,
/// named by their own user id, in that player's list "Invite-Rewards"/{inviter}/"List"; the inviter's next start
/// counts the records, deletes them and only then stores the new count and the reward it earned, which a claim
/// grants once. Links are trusted only from the configured link domain and only with an inviter id of user-id
/// form; nobody invites themselves. No screen of this game makes a link or claims a reward. Main thread.
/// </summary>
public static class GameSocial
{
    public const string inviteBy = "inviteby";
    public const string InviteRewardsCollection = "Invite-Rewards";
    public const string InviteListCollection = "List";
    public const string MessengerPackage = "com.facebook.orca";

    /// <summary>The longest inviter id taken from a link.</summary>
    public const int MaxUserIdLength = 128;

    private sealed class State
    {
        public InviteReward? InviteReward;
        public IReadOnlyList<RemoteInviteData> RemoteInviteRewards = Array.Empty<RemoteInviteData>();
        public Task? RewardCheck;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>The reward the last check found earned and not yet claimed, or none.</summary>
    public static InviteReward? InviteReward
    {
        get => state.Value.InviteReward;
        set => state.Value.InviteReward = value;
    }

    /// <summary>The records the last reward check read.</summary>
    public static IReadOnlyList<RemoteInviteData> RemoteInviteRewards
    {
        get => state.Value.RemoteInviteRewards;
        set => state.Value.RemoteInviteRewards = value ?? Array.Empty<RemoteInviteData>();
    }

    public static int InviteCount => UserSocialData.InviteCount;

    /// <summary>
    /// The invited side, at the login step: when the app was opened through an invite link of the link domain
    /// naming another player, that player's list gets this player's record. The write is not awaited; a
    /// record already there stays as it is, so opening the same link again counts once.
    /// </summary>
    public static void CheckInvitedByInviteLink()
    {
        if (FirebaseManager.ReceivedDynamicLink?.Url is not { } url) return;
        Dictionary<string, string> query;
        try { query = url.DecodeQueryParameters(); }
        catch (ArgumentException) { return; }
        if (!query.TryGetValue(inviteBy, out var inviter)) return;
        if (!IsFromLinkDomain(url))
        {
            Debug.LogWarning("Invite link ignored: it is not from the link domain");
            return;
        }
        if (!IsUserId(inviter))
        {
            Debug.LogWarning("Invite link ignored: the inviter is not a user id");
            return;
        }
        var self = UserData.UserId ?? "";
        if (string.Equals(inviter, self, StringComparison.Ordinal))
        {
            Debug.LogWarning("Invite link ignored: a player cannot invite themselves");
            return;
        }
        if (RewardAsset.Ins?.inviteRewards is not { Count: > 0 })
        {
            Debug.LogWarning("========> No Invite Rewards");
            return;
        }
        if (!IsUserId(self))
        {
            Debug.LogWarning("Invite link ignored: this player has no user id yet");
            return;
        }
        Task write;
        try { write = InviteRecords.AddAsync(inviter, new RemoteInviteData(self)); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return;
        }
        Written(write).Forget("Invite record");
    }

    // the game goes on whatever the write does; an offline player's invitation is simply not recorded
    private static async Task Written(Task write)
    {
        try { await write; }
        catch (Exception e) { Debug.LogWarning("Invite record not written: " + e.Message); }
    }

    /// <summary>
    /// The inviter side, after login (not awaited): a player with an invite link counts the records in their
    /// list, deletes them and, once the delete went through, stores the new count and the reward it earned.
    /// When the delete fails nothing is stored and the records are counted at the next start. A check asked for
    /// while one runs is that one.
    /// </summary>
    public static Task CheckRewardByInviteLink()
    {
        var s = state.Value;
        if (s.RewardCheck is { IsCompleted: false } running) return running;
        return s.RewardCheck = CheckRewardAsync();
    }

    private static async Task CheckRewardAsync()
    {
        if (string.IsNullOrEmpty(UserSocialData.InviteLink)) return;
        var records = await GetRemoteInviteRewards();
        RemoteInviteRewards = records;
        if (records.Count == 0) return;
        int count = InviteCount + records.Count;
        // only the last reward the count passes is offered, however many earlier ones are unclaimed
        var earned = RewardAsset.Ins?.inviteRewards.LastOrDefault(r => r.require < count);
        try { await ClearRemoteInviteRewards(); }
        catch (Exception e)
        {
            Debug.LogError("Invite records not deleted, so not counted yet: " + e.Message);
            return;
        }
        if (earned is not null && UserSocialData.Ins?.CanClaimInviteReward(earned.require) == true) InviteReward = earned;
        UserSocialData.InviteCount = count;
    }

    /// <summary>The records in the player's own list, each with its document id; empty when they cannot be read (logged).</summary>
    public static async Task<IReadOnlyList<RemoteInviteData>> GetRemoteInviteRewards()
    {
        var self = UserData.UserId ?? "";
        if (!IsUserId(self)) return Array.Empty<RemoteInviteData>();
        try { return await InviteRecords.ListAsync(self); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return Array.Empty<RemoteInviteData>();
        }
    }

    /// <summary>Deletes the records of the last check from the player's own list in one batch; fails with the service's error.</summary>
    public static Task ClearRemoteInviteRewards()
    {
        var records = RemoteInviteRewards;
        if (records.Count == 0) return Task.CompletedTask;
        return InviteRecords.DeleteAsync(UserData.UserId ?? "", records.Select(r => r.Id).ToList());
    }

    /// <summary>
    /// Grants the pending reward once: none without one, and none when its requirement was already claimed.
    /// The pending reward is used up either way.
    /// </summary>
    public static ConsumedRewards? ClaimInviteReward()
    {
        if (InviteReward is not { } reward || UserSocialData.Ins is not { } social) return null;
        InviteReward = null;
        if (!social.CanClaimInviteReward(reward.require))
        {
            Debug.LogWarning("Invite reward " + reward.require + " was already claimed");
            return null;
        }
        using var together = LocalData.SaveTogether();
        social.AddClaimedInviteRewards(reward.require);
        return RewardConsumer.ConsumeReward(reward.rewardDetail, 1);
    }

    /// <summary>
    /// The player's invite link: the stored one, else the short link of the link domain's
    /// "/?inviteby={user id}", stored from then on. Fails, storing nothing, when the link cannot be made.
    /// </summary>
    public static async Task<string> GetOrCreateInviteLink()
    {
        if (!string.IsNullOrEmpty(UserSocialData.InviteLink)) return UserSocialData.InviteLink;
        var self = UserData.UserId ?? "";
        if (!IsUserId(self)) throw new InvalidOperationException("No user id to invite with");
        var config = ThirdPartyConfig.Ins?.firbaseConfig;
        var domain = (config?.dynamicLinkDomain ?? "").TrimEnd('/');
        if (domain.Length == 0) throw new InvalidOperationException("No link domain is set");
        var shortLink = await FirebaseManager.CreateShortLinkAsync(domain + "/?" + inviteBy + "=" + self, config?.dynamicLinkPrefix ?? "");
        UserSocialData.InviteLink = shortLink.Url.ToString();
        return UserSocialData.InviteLink;
    }

    /// <summary>Opens the share sheet with the text and link; completes whatever it reports.</summary>
    public static Task Share(string content, string url) => NativeShare.ShareAsync(content, url);

    /// <summary>As <see cref="Share"/>, sent to the Messenger app.</summary>
    public static async Task ShareViaMessenger(string content, string url)
    {
        var outcome = await NativeShare.ShareAsync(content, url, MessengerPackage);
        Debug.LogFormat("OnShareCallback {0} {1}", outcome.Result, outcome.Target);
    }

    public static bool HasMessenger() => NativeShare.IsAppInstalled(MessengerPackage);

    /// <summary>A user id as the accounts hand them out: 1 to <see cref="MaxUserIdLength"/> letters, digits, "-" or "_".</summary>
    public static bool IsUserId(string? id) =>
        id is { Length: > 0 and <= MaxUserIdLength } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>True when <paramref name="url"/> lies under the configured link domain (same scheme, host and port, below its path).</summary>
    public static bool IsFromLinkDomain(Uri url)
    {
        // a link whose host cannot be read is no link of the domain
        if (!DynamicLinks.Readable(url)) return false;
        var domain = (ThirdPartyConfig.Ins?.firbaseConfig.dynamicLinkDomain ?? "").TrimEnd('/');
        if (domain.Length == 0 || !Uri.TryCreate(domain, UriKind.Absolute, out var root) || !url.IsAbsoluteUri) return false;
        if (!string.Equals(url.Scheme, root.Scheme, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(url.IdnHost, root.IdnHost, StringComparison.OrdinalIgnoreCase) || url.Port != root.Port) return false;
        var below = root.AbsolutePath.TrimEnd('/');
        return url.AbsolutePath == below || url.AbsolutePath.StartsWith(below + "/", StringComparison.Ordinal);
    }
}
