using Quillo.Engine.Audio;

/// <summary>Pauses every sound while the app is paused and resumes each where it stopped.</summary>
public sealed class CheckApplication : Behaviour
{
    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SoundPlayer.PauseAllSounds();
        else SoundPlayer.UnpauseAllSounds();
    }
}
