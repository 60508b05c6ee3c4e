using System.Globalization;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// Watches one stat and turns each rise into a request of its own, one frame later; its counter shows the value
/// before the rise and counts up with the arriving icons.
/// </summary>
public class CollectStatHandler : CollectHandler
{
    [SerializeField] public UIUserStat? uiUserStat;
    [SerializeField] public UserStatId statId = -1;
    [NonSerialized] public int currentValue;
    [NonSerialized] public int lastValue;
    [NonSerialized] public int diff;
    [NonSerialized] private int watched = -1;
    [NonSerialized] private Action<BaseUserData>? watcher;

    public CollectStatHandler() => type = CollectType.Stat;

    private int StatId => uiUserStat is not null && uiUserStat.stat.id != -1 ? uiUserStat.stat.id : statId.id;

    protected override void OnEnable()
    {
        // the counter's stat first, so the subscription below plays what already waits for that stat
        int stat = StatId;
        statId = stat;
        base.OnEnable();
        if (stat == -1 || UserData.Ins is not { } user) return;
        currentValue = lastValue = UserData.Stat(stat).AsInt();
        watched = stat;
        watcher = _ => OnStatChanged(stat);
        user.Subscribe(Scope(stat), watcher, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (watcher is not null) UserData.Ins?.Unsubscribe(Scope(watched), watcher);
        watcher = null;
        watched = -1;
    }

    private static string Scope(int stat) => stat.ToString(CultureInfo.InvariantCulture);

    private void OnStatChanged(int stat)
    {
        int value = UserData.Stat(stat).AsInt();
        lastValue = currentValue;
        diff = value - currentValue;
        currentValue = value;
        if (diff <= 0 || animConfig is not { isActiveAndEnabled: true }) return;
        if (CollectingManager.Ins?.FindStat(stat, false) is not null) return;
        uiUserStat?.UpdateText(lastValue.ToString(CultureInfo.InvariantCulture));
        long amount = diff;
        Tweens.DelayFrames(1, () => CollectingManager.Ins?.AddRequest(new CollectStat(stat, amount), true), this);
    }

    public override void PlayAnim()
    {
        if (CollectingManager.Ins?.FindStat(statId, true) is { } request) DoPlay(request);
    }

    protected override void OnAnimDone(int arrivals, float progress, bool last)
    {
        base.OnAnimDone(arrivals, progress, last);
        if (uiUserStat is null) return;
        float shown = lastValue + diff * progress;
        uiUserStat.UpdateText(shown.ToString("G7", CultureInfo.InvariantCulture));
    }
}
