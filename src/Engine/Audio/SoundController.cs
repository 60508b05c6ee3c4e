namespace Quillo.Engine.Audio;

/// <summary>
/// The handle of one playing sound. Each play gets its own controller and its own source object, so a stale
/// controller's Stop never touches a later sound. Main thread.
/// </summary>
public sealed class SoundController
{
    private AudioSource? source;

    internal SoundController(AudioSource source, string soundName)
    {
        this.source = source;
        SoundName = soundName;
        source.Ended = () => Stop();
    }

    public string SoundName { get; }

    /// <summary>The source while the sound lasts; none after it stopped.</summary>
    public AudioSource? AudioSource => source is not null && source.IsAlive ? source : null;

    /// <summary>True until the sound ends or is stopped (also while paused).</summary>
    public bool IsPlaying => AudioSource is not null;

    public bool IsPaused { get; private set; }

    /// <summary>Called once when the sound stops, by itself or by <see cref="Stop"/>.</summary>
    public Action? OnStop { get; set; }

    public float Volume
    {
        get => AudioSource?.volume ?? 0f;
        set { if (AudioSource is { } s) s.volume = value; }
    }

    public void Stop()
    {
        var s = source;
        if (s is null) return;
        source = null;
        if (s.IsAlive)
        {
            s.Stop();
            EngineObject.Destroy(s.gameObject);
        }
        SoundPlayer.Forget(this);
        var cb = OnStop;
        OnStop = null;
        cb?.Invoke();
    }

    public void Pause()
    {
        if (AudioSource is not { } s) return;
        s.Pause();
        IsPaused = true;
    }

    public void Unpause()
    {
        if (AudioSource is not { } s) return;
        s.UnPause();
        IsPaused = false;
    }
}
