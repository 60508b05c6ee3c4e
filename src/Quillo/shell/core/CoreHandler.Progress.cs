namespace korvo;

public partial class CoreHandler
{
    private static int Level(int statId) => (int)UserData.Stat(statId);

    private static void Grant(StatProgressGroupDetail track, ProgressDetail entry) => UserProgress.Ins?.UnlockProgress(track.id, entry);

    // every entry up to the one reached: a gain that crosses several milestones makes each claimable
    private static void GrantUpTo(StatProgressGroupDetail track, ProgressDetail reached)
    {
        foreach (var entry in track.progresses.Where(p => p.requireValue <= reached.requireValue)) Grant(track, entry);
    }

    /// <summary>Grants every entry the track's stat has reached.</summary>
    public void UpdateActiveProgress(StatProgressGroupDetail track)
    {
        if (track.FindByRequireValue(Level(track.statId)) is { } entry) GrantUpTo(track, entry);
    }

    /// <summary>Keeps the level stat in step with the points stat, then grants what is reached.</summary>
    public void UpdatePassiveProgress(StatProgressGroupDetail track)
    {
        int level = Level(track.statId), points = Level(track.progressId);
        if (track.accumulatable)
        {
            if (track.FindByRequireValue(points) is { } reached)
            {
                if (level < reached.statValue) UserData.SetStat(track.statId, reached.statValue);
                else if (level > reached.statValue && track.FindByStatValue(level) is { } current)
                {
                    if (current.downgradable) UserData.SetStat(track.statId, reached.statValue);
                    else UserData.SetStat(track.progressId, current.requireValue);
                }
                GrantUpTo(track, reached);
            }
        }
        else if (track.FindByStatValue(level + 1) is { } next && points > next.requireValue)
        {
            UserData.SetStat(track.statId, level + 1);
            UserData.SetStat(track.progressId, points - next.requireValue);
        }
        if (track.LinkedGroup is { } linked) UpdateActiveProgress(linked);
    }

    public void UpdatePremiumActiveProgress(StatProgressGroupDetail track)
    {
        if (Level(track.premiumStatId) != 1 || UserProgress.Ins is not { } progress || !progress.UnlockPremium(track.id)) return;
        int value = Level(track.statId);
        progress.UnlockProgresses(track.id, track.progresses.Where(p => p.requireValue <= value).ToList(), true);
    }

    public void UpdatePremiumPassiveProgress(StatProgressGroupDetail track)
    {
        if (Level(track.premiumStatId) != 1 || UserProgress.Ins is not { } progress || !progress.UnlockPremium(track.id)) return;
        int level = Level(track.statId);
        progress.UnlockProgresses(track.id, track.progresses.Where(p => p.statValue <= level).ToList(), true);
        if (track.LinkedGroup is { } linked && progress.UnlockPremium(linked.id))
        {
            int points = Level(track.progressId);
            progress.UnlockProgresses(linked.id, linked.progresses.Where(p => p.requireValue <= points).ToList(), true);
        }
    }
}
