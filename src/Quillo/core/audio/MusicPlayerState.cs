using Quillo.Engine.Audio;

namespace korvo;

/// <summary>The app-wide music slot of one game.</summary>
internal sealed class MusicPlayerState
{
    public SoundData? playingMusicData;
    public SoundController? playingMusicController;
    public SoundController? fadingOutMusicController;
}
