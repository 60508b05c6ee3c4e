using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// A sound component that can play by itself when it starts and on every later enable, after an optional
/// delay on unscaled time. Main thread.
/// </summary>
public abstract class AutoPlayer : Behaviour
{
    public float delayOnStart;
    public bool playOnStart;

    private bool initialized;

    protected override void Start()
    {
        initialized = true;
        PlayOnStart();
    }

    protected override void OnEnable()
    {
        if (initialized) PlayOnStart();
    }

    private void PlayOnStart()
    {
        if (!playOnStart) return;
        if (delayOnStart > 0f) Tweens.DelayedCall(delayOnStart, Play, ignoreTimeScale: true, owner: this);
        else Play();
    }

    public abstract void Play();
}
