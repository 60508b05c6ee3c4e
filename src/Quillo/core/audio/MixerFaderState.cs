using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>The running mixer fades of one game.</summary>
internal sealed class MixerFaderState
{
    public readonly Dictionary<int, AudioMixer> audioMixers = new();
    public readonly Dictionary<int, Tweener<float>> dts = new();
}
