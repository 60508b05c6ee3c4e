using korvo;

/// <summary>
/// The game's own actions, reported to the framework so quests can count them. Their definitions live in the
/// game definitions asset under the same ids.
/// </summary>
public static class GameActions
{
    /// <summary>A child was bred and saved; the first argument is its level.</summary>
    public const int kBreedCreature = 1339333824;

    /// <summary>A card battle ended; the first argument is 1 for a victory, 0 for a defeat.</summary>
    public const int kFinishBattle = 877394034;

    /// <summary>A full-screen ad played to its end (an interstitial shown or a rewarded ad earned).</summary>
    public const int kWatchAd = 487559112;

    public static ActionData BreedAction(int level) => new(kBreedCreature, level, -1, -1);

    public static ActionData BattleAction(bool victory) => new(kFinishBattle, victory ? 1 : 0, -1, -1);

    public static ActionData WatchAdAction() => new(kWatchAd, -1, -1, -1);

    public static void Bred(int level) => CoreHandler.DoAction(BreedAction(level), 1);

    public static void FinishedBattle(bool victory) => CoreHandler.DoAction(BattleAction(victory), 1);

    public static void WatchedAd() => CoreHandler.DoAction(WatchAdAction(), 1);
}
