namespace korvo;

/// <summary>The current spin wheel: its free spin of the day, its points and the point thresholds claimed. Main thread only.</summary>
[Serializable]
public class Spin
{
    public int id;
    public bool freeSpin;
    public int point;
    public List<int> claimedPoints = new();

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

    public void SetPointClaimeds(int point, List<int> claimedPoints)
    {
        this.point = point;
        this.claimedPoints = claimedPoints;
    }
}
