using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's quests in their groups. Its observer provider also carries the achievements' scopes.
/// Main thread only.
/// </summary>
public partial class UserQuest : RemotableUserDataGroup<FirestoreUserData, Quest, QuestDetail, QuestGroup, QuestGroupDetail>
{
    /// <summary>The quests that one update moved.</summary>
    public event Action<List<Quest>> onQuestUpdated = delegate { };

    public static UserQuest? Ins => LocalData.Get<UserQuest>();

    public override Quest CreateNew(QuestDetail detail) => new(detail);

    public override QuestDetail? FindDetail(int detailId) => QuestAsset.Ins?.Find(detailId);

    public override List<QuestDetail> FindDetailsByGroup(int groupId) => QuestAsset.Ins?.FindByGroup(groupId) ?? new List<QuestDetail>();

    public override QuestGroup CreateNewGroup(QuestGroupDetail groupDetail) => new(groupDetail);

    public override QuestGroupDetail? FindGroupDetail(int groupId) => QuestAsset.Ins?.FindGroup(groupId);

    public override QuestGroupDetail? FindGroupDetail(QuestDetail detail) => FindGroupDetail(detail.groupId);

    public override List<QuestGroupDetail> GroupDetails() => QuestAsset.Ins?.Groups ?? new List<QuestGroupDetail>();

    /// <summary>Adds the amount to every unclaimed quest that waits for the action and whose requirement it meets.</summary>
    public static void DoAction(ActionData data, long amount, List<Quest>? quests = null)
    {
        var ins = Ins;
        if (ins is null) return;
        var moved = new List<Quest>();
        foreach (var quest in quests ?? ins.datas.Values.ToList())
        {
            if (quest.claimed || !quest.WaitsFor(data) || !quest.Satify(data)) continue;
            quest.progress.Add(amount);
            moved.Add(quest);
        }
        if (moved.Count == 0) return;
        ins.DirtyAndNotify(moved.Select(q => q.detailId.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        ins.onQuestUpdated(moved);
    }

    public bool HaveReward(int questGroupId) =>
        groups.ContainsKey(questGroupId) && FindByGroup(questGroupId).Any(q => q.CanClaim && !q.claimed);

    public bool HavePointReward(int questGroupId)
    {
        var group = FindGroup(questGroupId);
        var detail = group?.Detail;
        if (group is null || detail is null || !detail.pointEnabled) return false;
        return detail.pointRewards.Any(r => r.point <= group.points && !group.claimedPoints.Contains(r.point));
    }
}
