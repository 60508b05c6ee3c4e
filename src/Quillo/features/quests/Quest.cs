namespace korvo;

/// <summary>The player's record of one quest: its progress and whether its reward was taken.</summary>
public class Quest : DataObject<QuestDetail>
{
    public QuestProgress progress = new();
    public bool claimed;

    public Quest() { }

    public Quest(QuestDetail detail) : base(detail) { }

    public override QuestDetail? GetDetail() => QuestAsset.Ins?.Find(detailId);

    /// <summary>The count the quest needs: of its several actions, else of its stat, else of its one action.</summary>
    public long RequireValue
    {
        get
        {
            var detail = Detail;
            if (detail is null) return 0;
            if (detail.useMultiActions) return detail.requires.count;
            return detail.statRequire.statId != -1 ? detail.statRequire.value : detail.require.count;
        }
    }

    public bool CanClaim => Detail is not null && progress.value >= RequireValue;

    /// <summary>Whether the quest counts this action (its one action, or any of its several).</summary>
    public bool WaitsFor(ActionData data)
    {
        var detail = Detail;
        if (detail is null) return false;
        return detail.useMultiActions ? detail.requires.actions.Any(a => a.id == data.id) : detail.require.action.id == data.id;
    }

    public bool Satify(ActionData data)
    {
        var detail = Detail!;
        return detail.useMultiActions ? detail.requires.Satify(data) : detail.require.Satify(data);
    }
}
