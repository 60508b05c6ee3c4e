/*
 * Keeps unlock conditions through the base class, and contents in a list with a map by id. Init
 * builds that map from the list, so FindContent finds loaded contents only after it has run;
 * AddContent and RemoveContent update both. UpdateLinkedProgress writes content ids into the steps
 * of the progress ladders.
 */
namespace korvo;

/// <summary>Unlock conditions grouped by stat, and the contents they unlock.</summary>
public class UnlockContentAsset : BaseGroupAsset<UnlockContentAsset, UnlockConditionDetail, UnlockConditionGroup>
{
    public List<UnlockContentDetail> unlockContents = new();
    [NonSerialized] public Dictionary<int, UnlockContentDetail> unlockContentMap = new();

    public override void Init()
    {
        base.Init();
        unlockContentMap = unlockContents.ToMap(c => c.id);
    }

    public override int GetGroupId(UnlockConditionDetail condition) => condition.groupId;

    /// <summary>The stats that have conditions.</summary>
    public List<int> StatIds => Groups.Select(g => g.id).ToList();

    public UnlockConditionDetail? FindCondition(int id) => Find(id);

    public List<UnlockConditionDetail> FindConditions(int statId) => FindByGroup(statId);

    public UnlockContentDetail? FindContent(int id) => unlockContentMap.GetValueOrDefault(id);

    /// <summary>A duplicate id is rejected.</summary>
    public void AddContent(UnlockContentDetail content)
    {
        // The map goes first: Add throws on a duplicate id before the list is touched.
        unlockContentMap.Add(content.id, content);
        unlockContents.Add(content);
    }

    public void RemoveContent(int id)
    {
        unlockContents.RemoveAll(c => c.id == id);
        unlockContentMap.Remove(id);
    }

    /// <summary>Authoring: moves the content's id to the step of the ladder its condition names.</summary>
    public void UpdateLinkedProgress(UnlockContentDetail content)
    {
        var ladders = StatProgressAsset.Ins?.groups ?? new List<StatProgressGroupDetail>();
        // Without a condition the content belongs to no step, so it is removed from all ladders.
        if (content.conditionId == -1)
        {
            foreach (var ladder in ladders) Detach(ladder, content.id);
            return;
        }
        var condition = content.UnlockCondition;
        if (condition is null) return;
        foreach (var ladder in ladders.Where(l => l.statId == condition.statId))
        {
            var linked = ladder.LinkedGroup;
            // A linked ladder, when there is one, carries the content ids in place of the stat's
            // own ladder.
            var target = linked ?? ladder;
            Detach(target, content.id);
            ProgressDetail? step;
            if (linked is not null)
            {
                // The condition's value is matched as a level here, then translated into progress.
                // For value 3, an own step with statValue 3 and requireValue 500 leads to the
                // linked step requiring exactly 500.
                var own = ladder.progresses.Find(p => p.statValue == condition.requireValue);
                step = own is null ? null : linked.progresses.Find(p => p.requireValue == own.requireValue);
            }
            else step = ladder.progresses.Find(p => p.requireValue == condition.requireValue);
            if (step is null) continue;
            step.unlockContentIds.Add(content.id);
            // Drops the cached contents so the next read includes the new id.
            step.UnlockContents = null;
        }
    }

    private static void Detach(StatProgressGroupDetail ladder, int contentId)
    {
        // The loop edits the steps' id lists, not the ladder's list, so the enumeration stays
        // valid.
        foreach (var step in ladder.progresses.Where(p => p.unlockContentIds.Contains(contentId)))
        {
            step.unlockContentIds.RemoveAll(id => id == contentId);
            step.UnlockContents = null;
        }
    }
}
