namespace Quillo.Engine;

/// <summary>The preference store of one game: its values once read, and whether they changed since the last write.</summary>
internal sealed class PrefsState
{
    public Dictionary<string, (char Kind, string Text)>? values;
    public bool dirty;
}
