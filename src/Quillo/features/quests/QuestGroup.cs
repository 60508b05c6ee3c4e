namespace korvo;

/// <summary>The player's record of one quest group: its points and the point rewards already taken.</summary>
public class QuestGroup : GroupObject<QuestGroupDetail>
{
    public long points;
    public List<int> claimedPoints = new();

    public QuestGroup() { }

    public QuestGroup(QuestGroupDetail detail) : base(detail) { }

    public override QuestGroupDetail? GetDetail() => QuestAsset.Ins?.FindGroup(id);
}
