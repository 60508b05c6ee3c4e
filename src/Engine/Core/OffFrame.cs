namespace Quillo.Engine;

/// <summary>
/// Work done for the frame thread ahead of its need (reading and decoding files) on the thread pool, as part of
/// the calling game: its per-game state is the caller's, and what it draws at random comes from a source of its
/// own, so the game's seeded sequence does not depend on when the work ran.
/// </summary>
public static class OffFrame
{
    /// <summary>Starts <paramref name="work"/> on the pool for the calling game.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var world = World.Current;
        return Task.Run(() =>
        {
            var before = World.Current;
            World.Install(world);
            try { return Random.OffFrame(work); }
            finally { World.Install(before == World.Default ? null : before); }
        });
    }
}
