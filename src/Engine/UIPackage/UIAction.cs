using Quillo.Engine.Audio;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>What a button does on a click: game events to send, a sound to play, callbacks to run.</summary>
[Serializable]
public sealed class UIAction
{
    /// <summary>Game events sent, in order, on every click.</summary>
    public List<string> GameEvents = new();

    /// <summary>A named sound of a database played on every click (none when the names are empty).</summary>
    public string SoundDatabase = "";
    public string SoundName = "";

    /// <summary>The click callbacks.</summary>
    public UIEvent Event = new();

    /// <summary>Sends the game events, plays the sound, then runs the callbacks.</summary>
    public void Invoke(GameObject? source)
    {
        foreach (var e in GameEvents.ToArray()) GameEventMessage.SendEvent(e, source);
        if (SoundName.Length > 0) SoundPlayer.Play(SoundDatabase, SoundName);
        Event.Invoke();
    }
}
