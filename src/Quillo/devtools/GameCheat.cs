using korvo;
using Quillo.Engine;

/// <summary>
/// The game's cheat panel. Only its recording switch is read by the game, and only while the developer cheats
/// are on in the global settings: it films with everything unlocked.
/// </summary>
public class GameCheat : SingletonMono<GameCheat>
{
    [SerializeField] public bool isActiveAllCheatForClip;

    /// <summary>The recording switch of the live panel, without making one.</summary>
    public static bool IsActiveAllCheatForClip =>
        !ApplicationIsQuitting && FindObjectOfType<GameCheat>() is { isActiveAllCheatForClip: true };
}
