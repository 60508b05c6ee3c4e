namespace Quillo.Engine.Audio;

/// <summary>
/// Plays named sounds of sound databases, or clips, each on a source object of its own kept across scene loads,
/// and hands out a controller per playing sound. Main thread.
/// </summary>
public static class SoundPlayer
{
    private static SoundPlayerState S => EngineServices.Get<SoundPlayerState>();

    public static void AddDatabase(SoundDatabase database) => S.Databases[database.databaseName] = database;

    public static SoundDatabase? GetDatabase(string name) => S.Databases.TryGetValue(name, out var d) ? d : null;

    public static IReadOnlyCollection<SoundDatabase> Databases => S.Databases.Values;

    /// <summary>The sounds playing now.</summary>
    public static IReadOnlyList<SoundController> Playing => S.Playing;

    /// <summary>Plays a named sound; none (and a warning) when the database or the sound does not exist.</summary>
    public static SoundController? Play(string databaseName, string soundName)
    {
        var entry = GetDatabase(databaseName)?.GetSound(soundName);
        if (entry is null)
        {
            Debug.LogWarning("Sound " + databaseName + "/" + soundName + " does not exist");
            return null;
        }
        var clip = entry.PickClip();
        if (clip is null)
        {
            Debug.LogWarning("Sound " + databaseName + "/" + soundName + " has no clip");
            return null;
        }
        return Start(clip, soundName, GetDatabase(databaseName)!.ResolveOutput(), entry.volume, entry.pitch, entry.loop, entry.spatialBlend);
    }

    public static SoundController? Play(AudioClip? clip, AudioMixerGroup? output = null, float volume = 1f, float pitch = 1f,
        bool loop = false, float spatialBlend = 0f) =>
        clip is null ? null : Start(clip, clip.name, output, volume, pitch, loop, spatialBlend);

    private static SoundController Start(AudioClip clip, string name, AudioMixerGroup? output, float volume, float pitch, bool loop, float blend)
    {
        var go = new GameObject("Sound: " + name);
        EngineObject.DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = output;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        source.spatialBlend = blend;
        var c = new SoundController(source, name);
        S.Playing.Add(c);
        source.Play();
        return c;
    }

    public static void StopAllSounds()
    {
        foreach (var c in S.Playing.ToArray()) c.Stop();
    }

    public static void PauseAllSounds()
    {
        foreach (var c in S.Playing.ToArray()) c.Pause();
    }

    public static void UnpauseAllSounds()
    {
        foreach (var c in S.Playing.ToArray()) c.Unpause();
    }

    internal static void Forget(SoundController c) => S.Playing.Remove(c);
}
