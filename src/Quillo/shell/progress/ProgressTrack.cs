namespace korvo;

/// <summary>What both scrolling tracks do alike: resolve the track of their stat and find the current milestone.</summary>
internal static class ProgressTrack
{
    /// <summary>How long the focus button's scroll back to the current milestone takes.</summary>
    public const float FocusDuration = 0.5f;

    /// <summary>
    /// The track whose id is the stat (its linked track when it has one), its milestones sorted by requirement in
    /// a list of their own (the definition keeps its order), and the player's record of it.
    /// </summary>
    public static (StatProgressGroupDetail, List<ProgressDetail>, StatProgressGroup?) Resolve(int stat)
    {
        if (stat == -1) throw new InvalidOperationException("Stat == -1");
        var detail = StatProgressAsset.Ins?.FindGroup(stat) ?? throw new InvalidOperationException("No progress track " + stat);
        if (detail.LinkedGroup is { } linked) detail = linked;
        var sorted = detail.progresses.ToList();
        sorted.SortAsc(p => p.requireValue);
        return (detail, sorted, UserProgress.Ins?.FindGroup(detail.id));
    }

    /// <summary>The last milestone the value reaches, or the first when it reaches none.</summary>
    public static int CurrentIndex(List<ProgressDetail> sorted, int value)
    {
        int index = sorted.FindLastIndex(p => p.requireValue <= value);
        return index < 0 ? 0 : index;
    }
}
