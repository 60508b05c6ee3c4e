namespace korvo;

/// <summary>
/// The player's current gacha: a spin wheel or a lucky-box set, taking turns each time the current one ends.
/// Kept in the local save file only. Main thread only.
/// </summary>
public class UserGatcha : BaseUserData
{
    public const string SpinScope = "Spin";

    /// <summary>Toggled at every rotation; 0 for a new group.</summary>
    public int type;
    public Spin? spin;
    public LuckyBoxes? luckyBoxes;
    /// <summary>End of the current gacha, local time.</summary>
    public DateTime endTime;
    /// <summary>When the next lucky-box set is due: the end of the wheel before it.</summary>
    public DateTime luckyBoxTime;

    // the definitions of the last wheel and the last box set, so a rotation offers a different one when it can
    [SerializeField] private int lastSpinId = -1;
    [SerializeField] private int lastLuckyBoxesId = -1;

    /// <summary>A point reward of the wheel was claimed (the wheel, the threshold).</summary>
    [NonSerialized] public Action<Spin, int>? onPointRewardClaimed;

    public static UserGatcha? Ins => LocalData.Get<UserGatcha>();

    public Spin? Spin => spin;

    public LuckyBoxes? LuckyBoxes => luckyBoxes;

    /// <summary>Seconds from now to <see cref="endTime"/>; negative once passed.</summary>
    public float LastSeconds => (float)(endTime - Clock.Now).TotalSeconds;

    public override void OnInit()
    {
        base.OnInit();
        endTime = Clock.Today;
        type = 0;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        if (spin is not null) spin.drawn ??= new List<int>();
        spin?.SetOwner(this);
        luckyBoxes?.SetOwner(this);
    }

    /// <summary>
    /// At the login of a new day: when the current gacha has ended, the other kind takes its place (the same kind
    /// when the other has no definitions); otherwise a current wheel gets its free spin of the day.
    /// </summary>
    public void UpdateNewDayLogin()
    {
        var asset = GatchaAsset.Ins;
        if (asset is null) return;
        if (endTime <= Clock.Now)
        {
            // prizes paid for on the wheel that goes are granted before it does
            spin?.GrantAllDrawn();
            bool boxesNext = spin is not null ? asset.luckyBoxes.Count > 0 : asset.spins.Count == 0;
            if (boxesNext) RotateLuckyBoxes(asset);
            else RotateSpin(asset);
        }
        else if (spin is not null)
        {
            spin.FreeSpin = spin.Detail?.freePerDay ?? false;
        }
        DirtyAndNotify();
    }

    private void RotateSpin(GatchaAsset asset)
    {
        DropCurrent();
        var detail = Draw(asset.spins, lastSpinId);
        if (detail is null) return;
        spin = new Spin(detail);
        spin.SetOwner(this);
        lastSpinId = detail.id;
        endTime = Clock.Today.AddDays(asset.spinDuration);
        luckyBoxTime = endTime;
    }

    private void RotateLuckyBoxes(GatchaAsset asset)
    {
        DropCurrent();
        var detail = Draw(asset.luckyBoxes, lastLuckyBoxesId);
        if (detail is null) return;
        luckyBoxes = new LuckyBoxes(detail);
        luckyBoxes.SetOwner(this);
        lastLuckyBoxesId = detail.id;
        endTime = Clock.Today.AddDays(asset.luckyBoxDuration);
        luckyBoxTime = asset.spins.Count > 0 ? endTime.AddDays(asset.spinDuration) : endTime;
    }

    private void DropCurrent()
    {
        type = type == 0 ? 1 : 0;
        spin = null;
        luckyBoxes = null;
    }

    /// <summary>One definition, or one drawn uniformly among those other than the last one of its kind.</summary>
    private static T? Draw<T>(List<T> definitions, int lastId) where T : BaseData
    {
        if (definitions.Count == 0) return null;
        if (definitions.Count == 1) return definitions[0];
        var candidates = definitions.Where(d => d.id != lastId).ToList();
        if (candidates.Count == 0) candidates = definitions;
        return candidates[Random.Range(0, candidates.Count)];
    }
}
