namespace Quillo.Engine.SaveGame;

/// <summary>The per-game part of the store: the installed encoder.</summary>
internal sealed class SaveGameState
{
    public ISaveGameEncoder Encoder = IdentityEncoder.Instance;
}
