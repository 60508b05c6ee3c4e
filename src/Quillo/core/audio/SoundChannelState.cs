namespace korvo;

/// <summary>Per game: channel id → the scaled game time until which the channel is blocked.</summary>
internal sealed class SoundChannelState
{
    public readonly Dictionary<int, float> playingChannels = new();
}
