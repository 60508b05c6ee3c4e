using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// Plays one background music for the whole app, cross-fading from the one before. The playing slot outlives
/// the component, so a player in the next scene with the same music lets it run on. Main thread.
/// </summary>
public class MusicPlayer : AutoPlayer
{
    public bool playWithFading = true;
    public float fadingDuration = 0.5f;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public SoundData musicData = new();

    public MusicPlayer() => playOnStart = true;


    private static MusicPlayerState S => EngineServices.Get<MusicPlayerState>();

    public static SoundData? playingMusicData => S.playingMusicData;
    public static SoundController? playingMusicController => S.playingMusicController;
    public static SoundController? fadingOutMusicController => S.fadingOutMusicController;

    public override void Play()
    {
        var s = S;
        if (SoundDataPlayback.SameSound(s.playingMusicData, musicData) && IsLive(s.playingMusicController)) return;
        if (playWithFading)
        {
            if (IsLive(s.playingMusicController))
            {
                s.fadingOutMusicController = s.playingMusicController;
                FadeOut(s.fadingOutMusicController!, fadingDuration);
            }
            s.playingMusicData = musicData;
            s.playingMusicController = Play(musicData);
            if (s.playingMusicController is { } c) FadeIn(c, c.Volume, fadingDuration);
            return;
        }
        // Without a fade the old track ends here; leaving it on would stack two musics.
        s.playingMusicController?.Stop();
        s.playingMusicData = musicData;
        s.playingMusicController = Play(musicData);
    }

    public SoundController? Play(SoundData data) => SoundDataPlayback.Play(data, volume, pitch, loop, spatialBlend);

    public void Stop(bool withFading)
    {
        var s = S;
        if (!IsLive(s.playingMusicController)) return;
        if (withFading)
        {
            s.fadingOutMusicController = s.playingMusicController;
            FadeOut(s.fadingOutMusicController!, fadingDuration);
        }
        else s.playingMusicController!.Stop();
        s.playingMusicData = null;
        s.playingMusicController = null;
    }

    /// <summary>Sets the sound's volume to 0 and raises it linearly to <paramref name="endVolume"/>.</summary>
    public static void FadeIn(SoundController controller, float endVolume, float duration)
    {
        Tweens.Kill(controller);
        controller.Volume = 0f;
        Tweens.To(() => controller.Volume, v => controller.Volume = v, endVolume, duration)
            .SetEase(Ease.Linear).SetTarget(controller);
    }

    /// <summary>Lowers the sound's volume linearly to 0, then stops it.</summary>
    public static void FadeOut(SoundController controller, float duration)
    {
        Tweens.Kill(controller);
        Tweens.To(() => controller.Volume, v => controller.Volume = v, 0f, duration)
            .SetEase(Ease.Linear).SetTarget(controller).OnComplete(controller.Stop);
    }

    private static bool IsLive(SoundController? c) => c is { IsPlaying: true };
}
