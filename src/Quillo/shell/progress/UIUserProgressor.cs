using System.Globalization;
using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A single bar for one level stat: it runs over the current step's range, animates through level changes, shows
/// the next reward and places tick lines for the linked milestones. It follows the player data while enabled
/// (with <see cref="autoUpdate"/>) and lets go of it when disabled or destroyed. Main thread.
/// </summary>
public class UIUserProgressor : Behaviour, IObserver
{
    public UserStatId stat = -1;
    public Text? target;
    public string prefix = "";
    public string suffix = "";
    public bool autoUpdate;
    public UIProgressor? progressor;
    public RectTransform? lineContainer;
    public RectTransform? cursor;
    public ProgressTargetImage? targetImage;
    public UIRewardDetail? rewards;
    public UIProgressor? bufferProgressor;
    [NonSerialized] public StatProgressGroupDetail? progressGroup;
    [NonSerialized] public int lastValue;
    [NonSerialized] public bool useBuffer;
    [NonSerialized] public int bufferStat = -1;
    [NonSerialized] private bool started;
    [NonSerialized] private bool subscribed;

    protected override void Start()
    {
        if (stat == -1) return;
        lastValue = Stat(stat);
        progressGroup = StatProgressAsset.Ins?.FindGroupByStat(stat);
        if (progressGroup is not { } track || progressor is not { IsAlive: true } bar) return;
        var range = track.GetRange(lastValue);
        SetRange(bar, range, lastValue);
        bufferStat = track.type == StatProgressType.Active ? track.bufferedStatId : track.bufferedProgressId;
        if (bufferStat != -1)
        {
            useBuffer = bufferProgressor is { IsAlive: true };
            if (useBuffer) SetRange(bufferProgressor!, range, Stat(bufferStat));
        }
        if (!autoUpdate) UpdateProgress();
        started = true;
        Subscribe();
    }

    // a widget enabled again follows the player data again, from the notification its subscribing brings
    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (autoUpdate) UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (progressGroup is null) return;
        if (progressGroup.accumulatable) UpdateAccumulatedProgress();
        else UpdateNormalProgress();
        UpdateReward();
    }

    public void UpdateAccumulatedProgress()
    {
        var track = progressGroup!;
        if (progressor is not { IsAlive: true } bar) return;
        int level = Stat(track.statId), points = Stat(track.progressId);
        if (level == lastValue)
        {
            bar.SetValue(points);
            UpdateLines();
            if (useBuffer) bufferProgressor!.SetValue(Stat(bufferStat));
            return;
        }
        bool rose = level > lastValue;
        bar.SetValue(rose ? bar.MaxValue : bar.MinValue);
        lastValue = level;
        Tweens.DelayedCall(bar.animationDuration, () => EnterLevel(bar, rose), ignoreTimeScale: true, owner: this);
    }

    private void EnterLevel(UIProgressor bar, bool rose)
    {
        var track = progressGroup!;
        var range = track.GetRange(lastValue);
        bar.SetMax(range.max);
        bar.SetMin(range.min);
        bar.InstantSetValue(rose ? range.min : range.max);
        SetRange(bar, range, Stat(track.progressId));
        SetTargetText(lastValue.ToString(CultureInfo.InvariantCulture));
        UpdateLines();
        if (useBuffer) SetRange(bufferProgressor!, range, Stat(bufferStat));
    }

    /// <summary>A track that does not accumulate leaves the bar to whoever drives it.</summary>
    public void UpdateNormalProgress() { }

    /// <summary>Shows the next milestone's reward; past the last one the reward shown stays.</summary>
    public void UpdateReward()
    {
        if (rewards is not { IsAlive: true } shown || progressGroup is not { } track) return;
        if (NextMilestone(track) is { } next) shown.SetData(next.reward);
    }

    private ProgressDetail? NextMilestone(StatProgressGroupDetail track)
    {
        if (track.type == StatProgressType.Active)
        {
            int level = Stat(track.statId);
            return track.progresses.Find(p => p.requireValue > level);
        }
        var candidates = track.linkedProgress ? track.FindLinkedProgresses(lastValue) ?? new List<ProgressDetail>() : track.progresses;
        if (track.accumulatable)
        {
            int points = Stat(useBuffer ? bufferStat : track.progressId);
            return candidates.Find(p => p.requireValue > points);
        }
        int value = Stat(track.statId);
        return candidates.Find(p => p.statValue > value);
    }

    public void UpdateLines()
    {
        if (lineContainer is not { IsAlive: true } container || progressGroup is not { } track) return;
        int value = Stat(useBuffer ? bufferStat : track.progressId);
        var lines = container.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(r => r != container).ToList();
        foreach (var line in lines) line.gameObject.SetActive(false);
        var milestones = track.FindLinkedProgresses(lastValue) ?? new List<ProgressDetail>();
        var next = milestones.Find(p => p.requireValue > value);
        bool vertical = targetImage?.image is { fillMethod: Image.FillMethod.Vertical };
        var size = container.rect.size;
        for (int k = 1; k < milestones.Count; k++)
        {
            if (lines.Count == 0) break;
            while (lines.Count <= k)
            {
                var copy = Instantiate(lines[0], container, false);
                lines.Add(copy);
            }
            var line = lines[k];
            line.gameObject.SetActive(true);
            float along = (float)k / milestones.Count;
            // measured from the lower (or left) edge, across at 0
            var at = vertical
                ? new Vector2(0f, container.rect.yMin + along * size.Y)
                : new Vector2(container.rect.xMin + along * size.X, 0f);
            line.localPosition = new Vector3(at, 0f);
            if (milestones[k] == next && cursor is { IsAlive: true } c) c.localPosition = line.localPosition;
        }
        if (next is null && cursor is { IsAlive: true } end)
            end.localPosition = vertical ? new Vector3(0f, container.rect.yMax, 0f) : new Vector3(container.rect.xMax, 0f, 0f);
    }

    public void SetTargetText(string text)
    {
        if (target is not { IsAlive: true } t) return;
        t.text = Translate(prefix) + text + Translate(suffix);
    }

    public static void SetRange(UIProgressor indicator, Range range, float value)
    {
        indicator.SetMax(range.max);
        indicator.SetMin(range.min);
        indicator.SetValue(value);
    }

    private void Subscribe()
    {
        if (subscribed || progressGroup is not { } track || UserData.Ins is not { } user) return;
        subscribed = true;
        user.Subscribe(this, Scope(track.statId), Scope(track.progressId));
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        UserData.Ins?.Unsubscribe(this);
    }

    private static int Stat(int statId) => UserData.Stat(statId).AsInt();

    private static string Scope(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Translate(string term) => string.IsNullOrEmpty(term) ? "" : term.ToLocalized(true);
}
