using System.Collections.Concurrent;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Pages a store has read, kept per board until a write to that board: a read takes the board's generation
/// before it reads, and its page is answered again only while no write has ended since, so a read that begins
/// after a write has returned always reads that write. The store's writes all go through this process.
/// </summary>
internal sealed class BoardPages
{
    // enough for every board's top pages and the players reading them now; past it all start over
    private const int MostPages = 20_000;
    private readonly ConcurrentDictionary<string, long> generations = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Key, (long Generation, BoardPage Page)> pages = new();

    public readonly record struct Key(char Kind, string Board, string PeriodKey, int From, int Rows, string? UserId);

    public long Generation(string board) => generations.GetValueOrDefault(board);

    public BoardPage? Kept(Key key, long generation) =>
        pages.TryGetValue(key, out var kept) && kept.Generation == generation ? kept.Page : null;

    public void Keep(Key key, long generation, BoardPage page)
    {
        if (pages.Count >= MostPages) pages.Clear();
        pages[key] = (generation, page);
    }

    /// <summary>Called once a write to the board has ended, committed or not: every page read before is stale.</summary>
    public void Changed(string board) => generations.AddOrUpdate(board, 1, (_, g) => g + 1);
}
