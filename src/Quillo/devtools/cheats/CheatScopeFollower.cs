using korvo;

/// <summary>One component's subscription to the cheat scope on the game's bus, made at most once at a time.</summary>
internal sealed class CheatScopeFollower(Action<GameManager> handler)
{
    private bool following;

    /// <summary>Subscribes with an immediate call; false (and nothing done) while cheats are off.</summary>
    public bool Follow()
    {
        if (!GameCheat.CheatsOn) return false;
        if (following) return true;
        following = true;
        GameBroker.Subscribe(GameDefine.kOnCheatUpdateUI, handler, true);
        return true;
    }

    public void Stop()
    {
        if (!following) return;
        following = false;
        GameBroker.Unsubscribe(GameDefine.kOnCheatUpdateUI, handler);
    }
}
