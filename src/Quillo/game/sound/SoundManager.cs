using korvo;
using Quillo.Engine.Audio;

/// <summary>
/// The game's sounds: the looping background music (<see cref="bgSound"/>) and the named effects of the "Sfx"
/// database. Main thread.
/// </summary>
public sealed class SoundManager : SingletonMono<SoundManager>
{
    public const string SfxDatabase = "Sfx";

    public SoundChannelPlayer? bgSound;
    [NonSerialized] public SoundController? prevSound;
    [NonSerialized] public bool isPlaying;

    /// <summary>Once per start: every sound stops, and after 0.2 s of game time the music loops.</summary>
    public void PlayBGMusic()
    {
        if (isPlaying || bgSound is null) return;
        isPlaying = true;
        SoundPlayer.StopAllSounds();
        StartCoroutine(StartMusic());
    }

    public void StopBGMusic()
    {
        SoundPlayer.StopAllSounds();
        isPlaying = false;
    }

    public void PlayOneShot(string sfxName) => Play(sfxName);

    /// <summary>After <paramref name="delay"/> seconds of unscaled time.</summary>
    public void PlayOneShot(string sfxName, float delay) => StartCoroutine(PlayLater(sfxName, delay));

    /// <summary>Stops the effect this started last, then plays and keeps this one.</summary>
    public void PlaySoundSfx(string sfxName) => PlaySoundSfxReturn(sfxName);

    public SoundController? PlaySoundSfxReturn(string sfxName)
    {
        prevSound?.Stop();
        prevSound = Play(sfxName);
        return prevSound;
    }

    public SoundController? PlaySoundSfxReturnValue(string sfxName) => Play(sfxName);

    private static SoundController? Play(string sfxName)
    {
        AudioAssets.EnsureLoaded();
        return SoundPlayer.Play(SfxDatabase, sfxName);
    }

    private System.Collections.IEnumerator StartMusic()
    {
        yield return new WaitForSeconds(0.2f);
        // stopped again while it waited
        if (!isPlaying || bgSound is null) yield break;
        bgSound.loop = true;
        bgSound.Play();
    }

    private System.Collections.IEnumerator PlayLater(string sfxName, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        Play(sfxName);
    }
}
