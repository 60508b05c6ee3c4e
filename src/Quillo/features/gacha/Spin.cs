namespace korvo;

/// <summary>The current spin wheel: its free spin of the day, its points and the point thresholds claimed. Main thread only.</summary>
[Serializable]
public class Spin
{
    public int id;
    public bool freeSpin;
    public int point;
    public List<int> claimedPoints = new();
    /// <summary>Prizes paid for and drawn but not yet granted, as places on the wheel, in the order they turn.</summary>
    public List<int> drawn = new();

    /// <summary>Points changed (previous, current).</summary>
    [NonSerialized] public PointUpdateEvent? onPointUpdated;

    [NonSerialized] private SpinDetail? detail;
    [NonSerialized] private UserGatcha? owner;

    /// <summary>For the save reader.</summary>
    public Spin() { }

    public Spin(SpinDetail detail)
    {
        id = detail.id;
        this.detail = detail;
    }

    /// <summary>Looked up again while missing.</summary>
    public SpinDetail? Detail => detail ??= GatchaAsset.Ins?.FindSpin(id);

    public bool FreeSpin
    {
        get => freeSpin;
        set => freeSpin = value;
    }

    public int Point => point;

    private UserGatcha? Owner => owner ?? UserGatcha.Ins;

    internal void SetOwner(UserGatcha group) => owner = group;

    /// <summary>Whether the threshold's reward is still unclaimed; whether the points reach it is the caller's test.</summary>
    public bool CanClaim(int point) => !claimedPoints.Contains(point);

    /// <summary>Records the threshold as claimed; the caller grants its reward.</summary>
    public void DoClaim(int point)
    {
        if (claimedPoints.Contains(point)) return;
        claimedPoints.Add(point);
        var group = Owner;
        if (group is null) return;
        group.dirty = true;
        group.onPointRewardClaimed?.Invoke(this, point);
    }

    /// <summary>Adds (or takes) points, never going below 0.</summary>
    public void AddPoint(int value)
    {
        int last = point;
        point = Math.Max(0, point + value);
        if (Owner is { } group)
        {
            group.dirty = true;
            group.Notify(UserGatcha.SpinScope);
        }
        onPointUpdated?.Invoke(last, point);
    }

    /// <summary>Keeps a prize paid for and drawn until its turn grants it; the caller saves it with the payment.</summary>
    public void AddDrawn(int place)
    {
        drawn.Add(place);
        if (Owner is { } group) group.dirty = true;
    }

    /// <summary>
    /// Grants the first prize drawn and waiting: its point (when the wheel counts points) and its reward, saved with
    /// its removal from the waiting list in one pass. None when nothing waits.
    /// </summary>
    public SpinItemConfig? GrantDrawn()
    {
        if (drawn.Count == 0) return null;
        using var together = LocalData.SaveTogether();
        int place = drawn[0];
        drawn.RemoveAt(0);
        if (Owner is { } group) group.dirty = true;
        var prizes = Detail?.spinItems;
        var prize = prizes is not null && place >= 0 && place < prizes.Count ? prizes[place] : null;
        if (prize is null)
        {
            Debug.LogWarning("Spin " + id + " has no prize at place " + place + "; the drawn prize is dropped");
            return null;
        }
        if (Detail!.pointEnabled) AddPoint(1);
        if (prize.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        return prize;
    }

    /// <summary>Grants every prize still waiting, as when the wheel is taken away before its turns were shown.</summary>
    public void GrantAllDrawn()
    {
        while (drawn.Count > 0) GrantDrawn();
    }

    public void SetPointClaimeds(int point, List<int> claimedPoints)
    {
        this.point = point;
        this.claimedPoints = claimedPoints;
    }
}
