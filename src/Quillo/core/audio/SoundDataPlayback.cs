/*
 * Turns a sound reference into a playing sound, choosing the route by its SoundSource, and tells
 * MusicPlayer whether two references name the same sound.
 */
using Quillo.Engine.Audio;

namespace korvo;

/// <summary>Starts the sound of a sound reference for the audio helpers.</summary>
internal static class SoundDataPlayback
{
    public static SoundController? Play(SoundData? data, float volume, float pitch, bool loop, float spatialBlend)
    {
        if (data is null) return null;
        switch (data.SoundSource)
        {
            case SoundSource.Database:
                AudioAssets.EnsureLoaded();
                // The database route passes only the two names, so the caller's volume, pitch,
                // loop and blend apply to clips alone.
                return SoundPlayer.Play(data.DatabaseName, data.SoundName);
            case SoundSource.AudioClip:
                var clip = data.AudioClip ?? Resources.Load<AudioClip>(data.ClipPath);
                return SoundPlayer.Play(clip, data.OutputAudioMixerGroup, volume, pitch, loop, spatialBlend);
            case SoundSource.External:
                if (GlobalConfig.Ins?.VerboseLog ?? true) Debug.Log("Play '" + data.SoundName + "'");
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// A null on either side never matches, so an empty music slot does not hold back
    /// MusicPlayer.Play.
    /// </summary>
    public static bool SameSound(SoundData? a, SoundData? b) =>
        a is not null && b is not null && a.DatabaseName == b.DatabaseName && a.SoundName == b.SoundName;
}
