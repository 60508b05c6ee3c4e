namespace Quillo.Engine.Audio;

/// <summary>
/// Plays a clip into a mixer group. Its playing time advances on unscaled time (times the pitch), so the game's
/// time scale does not stop sounds; pausing the listener does. A clip of known length ends (or loops) by that
/// clock; otherwise when the backend has finished. Silent, but still timed, without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float vol = 1f;
    [NonSerialized] private IAudioVoice? voice;
    [NonSerialized] private bool voicePaused;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool paused;
    [NonSerialized] private readonly List<(IAudioVoice voice, float scale, float left)> oneShots = new();

    public AudioClip? clip;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public bool ignoreListenerPause;
    public float spatialBlend;
    public AudioMixerGroup? outputAudioMixerGroup;

    public float volume { get => vol; set => vol = Math.Clamp(value, 0f, 1f); }

    /// <summary>True from Play until it ends or is stopped; false while paused by <see cref="Pause"/>.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    /// <summary>Raised on the frame thread when the clip ends by itself (not on Stop).</summary>
    internal Action? Ended;

    public void Play()
    {
        StopVoice();
        time = 0f;
        paused = false;
        playing = clip is not null;
        if (clip is null) return;
        voice = AudioSettings.CreateVoice(clip);
        PushLevels();
        voice?.Play();
        EngineServices.Get<AudioSystem>().Track(this);
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (!ListenerHolds) voice?.Resume();
    }

    /// <summary>Plays a clip over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        var v = AudioSettings.CreateVoice(oneShot);
        if (v is null) return;
        v.SetVolume(EffectiveVolume * volumeScale);
        v.SetPitch(pitch);
        v.Play();
        oneShots.Add((v, volumeScale, oneShot.length));
        EngineServices.Get<AudioSystem>().Track(this);
    }

    /// <summary>The linear gain sent to the backend: volume, mute, mixer groups, listener.</summary>
    public float EffectiveVolume => mute ? 0f : vol * (outputAudioMixerGroup?.Gain ?? 1f) * AudioListener.volume;

    private bool ListenerHolds => AudioListener.pause && !ignoreListenerPause;

    /// <summary>False once neither the clip nor a one-shot plays.</summary>
    internal bool Tick(float dt)
    {
        if (!IsAlive) { StopVoice(); return false; }
        bool hold = ListenerHolds;
        FollowListener(hold);
        if (hold) return true;
        TickOneShots(dt);
        if (playing && !paused) Advance(dt);
        return playing || oneShots.Count > 0;
    }

    private void FollowListener(bool hold)
    {
        if (hold == voicePaused) { PushLevels(); return; }
        voicePaused = hold;
        if (hold) { voice?.Pause(); foreach (var o in oneShots) o.voice.Pause(); }
        else
        {
            if (!paused) voice?.Resume();
            foreach (var o in oneShots) o.voice.Resume();
        }
    }

    private void Advance(float dt)
    {
        time += dt * MathF.Abs(pitch);
        float length = clip?.length ?? 0f;
        bool ended = length > 0f ? time >= length : voice is null || !voice.IsPlaying;
        if (!ended) return;
        if (loop)
        {
            time = length > 0f ? time % length : 0f;
            if (voice is { IsPlaying: false }) voice.Play();
            return;
        }
        Stop();
        Ended?.Invoke();
    }

    private void TickOneShots(float dt)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (v, scale, left) = oneShots[i];
            left -= dt * MathF.Abs(pitch);
            bool done = left <= 0f && (oneShots[i].left > 0f || !v.IsPlaying);
            if (done) { v.Dispose(); oneShots.RemoveAt(i); continue; }
            v.SetVolume(EffectiveVolume * scale);
            oneShots[i] = (v, scale, left);
        }
    }

    private void PushLevels()
    {
        if (voice is null) return;
        voice.SetVolume(EffectiveVolume);
        voice.SetPitch(pitch);
    }

    private void StopVoice()
    {
        if (voice is null) return;
        voice.Stop();
        voice.Dispose();
        voice = null;
        voicePaused = false;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var o in oneShots) o.voice.Dispose();
        oneShots.Clear();
    }
}
