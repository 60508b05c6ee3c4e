/*
 * Holds the ladders in one list and searches it by group id, stat id or progress stat id, the
 * first match winning. Range and step queries go through Ladder, which throws for a stat without a
 * ladder, whereas the FindGroup methods return null. CreateGroup and DeleteGroup change the list
 * first and then raise onGroupChanged, so handlers see the new state.
 */
namespace korvo;

/// <summary>The progress ladders, one per stat.</summary>
public class StatProgressAsset : SingletonScriptObject<StatProgressAsset>
{
    private const string NoGroup = "Group by stat id does not exists!";

    public List<StatProgressGroupDetail> groups = new();

    /// <summary>Raised by the authoring operations.</summary>
    public event Action onGroupChanged = delegate { };

    public StatProgressGroupDetail? FindGroup(int groupId) => groups.Find(g => g.id == groupId);

    public StatProgressGroupDetail? FindGroupByStat(int statId) => groups.Find(g => g.statId == statId);

    public StatProgressGroupDetail? FindGroupByProgress(int progressStatId) => groups.Find(g => g.progressId == progressStatId);

    public List<int> StatIds => groups.Select(g => g.statId).ToList();

    public Range GetRange(int statId, int value) => Ladder(statId).GetRange(value);

    public ProgressDetail? Find(int statId, int value) => Ladder(statId).FindByStatValue(value);

    public ProgressDetail? FindByRequire(int statId, int requireValue) => Ladder(statId).FindByRequireValue(requireValue);

    public StatProgressGroupDetail? CreateGroup(StatDefinition? stat)
    {
        if (stat is null) return null;
        // Keeps one ladder per stat: a repeated call returns the existing one and raises no event.
        if (FindGroupByStat(stat.id) is { } existing) return existing;
        var ladder = new StatProgressGroupDetail(stat);
        groups.Add(ladder);
        onGroupChanged();
        return ladder;
    }

    public void DeleteGroup(StatDefinition stat)
    {
        int i = groups.FindIndex(g => g.statId == stat.id);
        if (i >= 0) groups.RemoveAt(i);
        // Raised whether or not a ladder was removed.
        onGroupChanged();
    }

    /// <summary>
    /// Does nothing for a stat without a ladder, and raises no event.
    /// </summary>
    public void UpdateProgressType(StatDefinition stat) => FindGroupByStat(stat.id)?.SetType(stat.progressType);

    private StatProgressGroupDetail Ladder(int statId) => FindGroupByStat(statId) ?? throw new ArgumentException(NoGroup);
}
