using Quillo.Engine;

namespace Quillo.Tests.Support;

/// <summary>
/// A server clock that reads the wall clock of whichever game it follows, from the server's own threads: the
/// server's days pass as the test moves the game's days.
/// </summary>
public sealed class GameClock : TimeProvider
{
    private volatile Host? host;

    public GameClock(Host host) => this.host = host;

    /// <summary>Follows another game (the same player's next start).</summary>
    public void Follow(Host next) => host = next;

    public override DateTimeOffset GetUtcNow() => host is { } h ? new DateTimeOffset(h.UtcNow) : DateTimeOffset.UtcNow;
}
