using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Tests.Core.Audio;

/// <summary>A headless game with a recording sound device and the authored mixer and databases.</summary>
internal static class AudioGame
{
    public static HeadlessHost Start(out FakeAudioBackend device, double frameTime = 0.05)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        AudioSettings.Backend = device = new FakeAudioBackend();
        AudioAssets.EnsureLoaded();
        return host;
    }

    public static SoundData Sound(string database, string name) => new() { DatabaseName = database, SoundName = name };

    public static T Add<T>(string name, Action<T> setup) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setup(c);
        go.SetActive(true);
        return c;
    }
}
