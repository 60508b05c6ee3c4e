namespace Quillo.Engine.Audio;

/// <summary>The ear of the game: pausing it pauses every sound; its volume scales them all.</summary>
public static class AudioListener
{
    /// <summary>True pauses every playing source where it is; false resumes them.</summary>
    public static bool pause
    {
        get => AudioSettings.State.Paused;
        set => AudioSettings.State.Paused = value;
    }

    public static float volume
    {
        get => AudioSettings.State.Volume;
        set => AudioSettings.State.Volume = Math.Clamp(value, 0f, 1f);
    }
}
