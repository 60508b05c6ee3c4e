using Quillo.Engine.Audio;

namespace korvo;

/// <summary>
/// Plays one configured sound. A single-channel player refuses to play while the same sound played within
/// <see cref="skipDuration"/> of scaled game time, so a burst of identical clicks is heard once. The block is
/// a time rather than a flag cleared by a routine, so a player deactivated mid-wait never blocks its sound
/// for good. Main thread.
/// </summary>
public class SoundChannelPlayer : AutoPlayer
{
    public bool singleChannel;
    public float skipDuration = 0.1f;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public SoundData soundData = new();

    private SoundController? soundController;
    private int _id = -1;

    private static Dictionary<int, float> Channels => EngineServices.Get<SoundChannelState>().playingChannels;

    /// <summary>This player's last sound while it plays.</summary>
    public SoundController? SoundController => soundController;

    public override void Play()
    {
        if (soundController is { IsPlaying: true }) return;
        if (singleChannel && CheckSingleChannel(Id())) return;
        var c = SoundDataPlayback.Play(soundData, volume, pitch, loop, spatialBlend);
        if (c is null) return;
        soundController = c;
        c.OnStop = OnStop;
        if (singleChannel) UpdateSingleChannel(Id(), true, skipDuration);
    }

    public void Stop() => soundController?.Stop();

    public void OnStop() => soundController = null;

    /// <summary>Database sounds: the sum of the two names' hashes; clips: the clip name's hash; else −1.</summary>
    public int Id()
    {
        if (_id != -1) return _id;
        switch (soundData.SoundSource)
        {
            case SoundSource.AudioClip:
                var name = soundData.AudioClip?.name ?? Path.GetFileNameWithoutExtension(soundData.ClipPath);
                return _id = name.GetHashCode();
            case SoundSource.Database:
                return _id = unchecked(soundData.DatabaseName.GetHashCode() + soundData.SoundName.GetHashCode());
            default:
                return -1;
        }
    }

    /// <summary>True while the channel's block time has not passed.</summary>
    public static bool CheckSingleChannel(int id) => Channels.TryGetValue(id, out var until) && Time.time < until;

    /// <summary>Blocks the channel for <paramref name="duration"/> seconds of scaled time, or frees it.</summary>
    public static void UpdateSingleChannel(int id, bool blocked, float duration = float.PositiveInfinity)
    {
        if (blocked) Channels[id] = Time.time + duration;
        else Channels.Remove(id);
    }
}
