using korvo;

/// <summary>
/// The game's fixed player stats (VIP, rating shown, avatar, name chosen, the two board scores, two first-time
/// flags) and the profile and settings of the root player data, in one place. Holds nothing itself; a stat never
/// set reads 0.
/// </summary>
public static class UserProperty
{
    public const int kVip = 153247474;
    public const int kIsRating = 1381256055;
    public const int kUserAvatarId = 344877756;
    public const int kIsFirstChangeName = 1971213904;
    public const int kLeaderboardScore = 1502725138;
    public const int kBattleScore = 1661637264;
    public const int kIsFirstShowCreateLeaderboard = 1137991223;
    public const int kIsFirstShowBattleLeaderboard = 610728511;
    public const int kUserId = 1212691753;
    public const int kName = 1321807386;
    public const int kLanguage = 596433625;

    public static StatValue Vip { get => UserData.Stat(kVip); set => UserData.SetStat(kVip, value); }

    public static StatValue IsRating { get => UserData.Stat(kIsRating); set => UserData.SetStat(kIsRating, value); }

    public static StatValue UserAvatarId { get => UserData.Stat(kUserAvatarId); set => UserData.SetStat(kUserAvatarId, value); }

    public static StatValue IsFirstChangeName { get => UserData.Stat(kIsFirstChangeName); set => UserData.SetStat(kIsFirstChangeName, value); }

    public static StatValue LeaderboardScore { get => UserData.Stat(kLeaderboardScore); set => UserData.SetStat(kLeaderboardScore, value); }

    public static StatValue BattleScore { get => UserData.Stat(kBattleScore); set => UserData.SetStat(kBattleScore, value); }

    public static StatValue IsFirstShowCreateLeaderboard
    {
        get => UserData.Stat(kIsFirstShowCreateLeaderboard);
        set => UserData.SetStat(kIsFirstShowCreateLeaderboard, value);
    }

    public static StatValue IsFirstShowBattleLeaderboard
    {
        get => UserData.Stat(kIsFirstShowBattleLeaderboard);
        set => UserData.SetStat(kIsFirstShowBattleLeaderboard, value);
    }

    public static string? UserId { get => UserData.UserId; set => UserData.UserId = value; }

    public static string? Name { get => UserData.UserName; set => UserData.UserName = value; }

    public static string? Language { get => UserData.Language; set => UserData.Language = value; }

    public static bool Linked { get => UserData.Linked; set => UserData.Linked = value; }

    public static bool MusicOn { get => UserData.MusicOn; set => UserData.MusicOn = value; }

    public static bool SfxOn { get => UserData.SfxOn; set => UserData.SfxOn = value; }

    public static bool HapticOn { get => UserData.HapticOn; set => UserData.HapticOn = value; }

    public static int OfflineDay => UserData.OfflineDay;

    public static bool FirstLoginDay => UserData.FirstLoginDay;

    public static void Save() => UserData.Ins?.Save();
}
