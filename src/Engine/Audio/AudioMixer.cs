namespace Quillo.Engine.Audio;

/// <summary>
/// A tree of mixer groups with named exposed parameters in dB. A group's gain is the product of its own and
/// its parents' levels; a group whose level is an exposed parameter follows it. Per game; main thread.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    private AudioMixer(string name)
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null, null);
        groups.Add(master);
    }

    public string name { get; }
    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Makes a mixer and registers it under its name in the current game (replacing one of that name).</summary>
    public static AudioMixer Create(string name)
    {
        var m = new AudioMixer(name);
        AudioSettings.State.Mixers[name] = m;
        return m;
    }

    public static AudioMixer? Find(string name) => AudioSettings.State.Mixers.TryGetValue(name, out var m) ? m : null;

    /// <summary>Adds a group under <paramref name="parent"/> (master when none); its level is the exposed parameter when one is named.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? exposedVolume = null)
    {
        if (exposedVolume is not null) Expose(exposedVolume);
        var g = new AudioMixerGroup(this, groupName, parent ?? master, exposedVolume);
        groups.Add(g);
        return g;
    }

    /// <summary>Exposes a parameter (0 dB) unless it already is.</summary>
    public void Expose(string parameter, float db = 0f) => parameters.TryAdd(parameter, db);

    /// <summary>Sets an exposed parameter; false (and nothing changes) when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.ContainsKey(parameter)) return false;
        parameters[parameter] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false with 0 when the mixer has no such parameter.</summary>
    public bool GetFloat(string parameter, out float value) => parameters.TryGetValue(parameter, out value);

    /// <summary>The groups whose path ("Master/Music") ends with or equals <paramref name="subPath"/>; all when empty.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) => string.IsNullOrEmpty(subPath)
        ? groups.ToArray()
        : groups.Where(g => g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal) || g.name == subPath).ToArray();
}
