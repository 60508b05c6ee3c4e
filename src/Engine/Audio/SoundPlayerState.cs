namespace Quillo.Engine.Audio;

/// <summary>The per-game databases and live sounds of the sound player.</summary>
internal sealed class SoundPlayerState
{
    public readonly Dictionary<string, SoundDatabase> Databases = new(StringComparer.Ordinal);
    public readonly List<SoundController> Playing = new();
}
