using Quillo.Engine.Audio;

namespace korvo;

/// <summary>
/// The authored mixers ("Audio/Mixers") and sound databases ("Audio/SoundDatabases"), made once per game
/// on first use. A mixer or database that code registered under the same name first is kept.
/// </summary>
public static class AudioAssets
{
    public const string MixersPath = "Audio/Mixers";
    public const string DatabasesPath = "Audio/SoundDatabases";

    public static void EnsureLoaded()
    {
        var state = EngineServices.Get<AudioAssetsState>();
        if (state.Loaded) return;
        state.Loaded = true;
        foreach (var m in Resources.Load<List<MixerAsset>>(MixersPath) ?? new())
            if (AudioMixer.Find(m.name) is null) m.Create();
        foreach (var db in Resources.Load<List<SoundDatabase>>(DatabasesPath) ?? new())
            if (SoundPlayer.GetDatabase(db.databaseName) is null) SoundPlayer.AddDatabase(db);
    }
}
