using System.Globalization;
using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The season-pass button: level, experience bar and a highlight while a reward waits. With a collect handler the
/// values it showed when last disabled stay up until the first flying point arrives, then the bar fills from them
/// level by level to the current experience, once per enable; after it the button follows the pass directly.
/// Main thread.
/// </summary>
public class UIBattlePassButton : Behaviour, IObserver
{
    public const float AnimDuration = 1f;

    public Text? levelText;
    public UIProgress? progress;
    public Image? icon;
    public GameObject? highlightNode;
    public AudioSource? animSfx;
    public CollectStatHandler? tokenCollect;

    [NonSerialized] public bool playingAnim;
    [NonSerialized] private bool animDone;
    [NonSerialized] public int lastEXP = -1;
    [NonSerialized] public int lastLevel = -1;
    [NonSerialized] public int lastRequire = -1;
    [NonSerialized] private bool observing;
    [NonSerialized] private Tween? anim;

    protected override void Start()
    {
        if (tokenCollect is { IsAlive: true } collect)
        {
            collect.OnStart += DisplayLastValue;
            collect.OnProcess += (count, _) =>
            {
                if (count == 1) PlayAnim();
            };
        }
        observing = true;
        UserArena.Ins?.Subscribe(this);
        playingAnim = false;
    }

    protected override void OnDisable()
    {
        if (UserArena.Ins is not { } arena) return;
        lastEXP = arena.EXP;
        lastLevel = arena.Level;
        lastRequire = arena.Require;
        playingAnim = false;
        animDone = false;
    }

    protected override void OnDestroy()
    {
        if (observing) UserArena.Ins?.Unsubscribe(this);
        observing = false;
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (UserArena.Ins is not { } arena) return;
        highlightNode?.SetActive(arena.HaveRewardCanClaim);
        // once this enable's animation is over the button shows the pass as it is, never the values it started from
        if (lastLevel != -1 && tokenCollect is not null && !animDone)
        {
            // while the bar climbs it owns the texts: the values it started from would flash in between
            if (!playingAnim) DisplayLastValue();
            return;
        }
        lastEXP = arena.EXP;
        lastLevel = arena.Level;
        lastRequire = arena.Require;
        SetLevelText(arena.Level);
        progress?.SetProgress(arena.EXP, arena.Require, 0f);
    }

    public void DisplayLastValue()
    {
        SetLevelText(lastLevel);
        progress?.SetProgress(lastEXP, lastRequire, 0f);
    }

    public void PlayAnim()
    {
        if (playingAnim || !gameObject.activeInHierarchy || UserArena.Ins is not { } arena) return;
        playingAnim = true;
        int to = arena.Level > lastLevel ? lastRequire : arena.EXP;
        PlayExpAnim(lastEXP, to, lastRequire, lastLevel);
    }

    /// <summary>One tween per level crossed: the old bar to its top, full bars between, then up to the experience now.</summary>
    private void PlayExpAnim(int from, int to, int require, int level)
    {
        if (animSfx is { IsAlive: true } sfx) sfx.Play();
        int value = from;
        anim = Tweens.To(() => value, v =>
        {
            value = v;
            progress?.SetProgress(v, require, 0f);
        }, to, AnimDuration).SetTarget(this);
        anim.OnComplete(() => OnExpAnimDone(level));
    }

    private void OnExpAnimDone(int level)
    {
        if (UserArena.Ins is not { } arena) return;
        if (level >= arena.Level)
        {
            animDone = true;
            OnNotify(arena, Array.Empty<string>());
            return;
        }
        int next = level + 1;
        SetLevelText(arena.Level);
        int require = UserArena.RequireOf(next);
        PlayExpAnim(0, next < arena.Level ? require : arena.EXP, require, next);
    }

    /// <summary>The tween running now, if any.</summary>
    public Tween? RunningAnim => anim is { isActive: true } ? anim : null;

    private void SetLevelText(int level)
    {
        if (levelText is { IsAlive: true } t) t.text = level.ToString(CultureInfo.InvariantCulture);
    }
}
