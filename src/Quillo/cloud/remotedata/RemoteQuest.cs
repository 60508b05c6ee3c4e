namespace korvo.remotedata;

/// <summary>The cloud record of one quest, by its definition id.</summary>
public class RemoteQuest
{
    public int Id { get; set; }
    public bool Claimed { get; set; }
    public long Progress { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteQuest() { }

    public RemoteQuest(Quest quest)
    {
        Id = quest.detailId;
        Claimed = quest.claimed;
        Progress = quest.progress.value;
    }
}
