namespace Quillo.Engine;

/// <summary>
/// The errors a game logged from its frames and hooks that nobody said to expect; a strict host (the headless
/// one) turns them into a failure.
/// </summary>
internal sealed class ErrorTally
{
    private readonly List<LogEntry> unexpected = new();
    private readonly List<Func<string, bool>> expected = new();

    /// <summary>Set by a strict host; a relaxed one keeps nothing.</summary>
    public bool Strict;

    /// <summary>The thread that runs the game's frames and hooks; errors from other threads are theirs to report.</summary>
    public int FrameThread = -1;

    /// <summary>Above zero while the game runs a frame, a hook or a host signal (pause, focus, quit).</summary>
    public int Depth;

    public void Write(in LogEntry entry)
    {
        if (!Strict || Depth <= 0 || Environment.CurrentManagedThreadId != FrameThread) return;
        lock (this)
        {
            foreach (var e in expected)
                if (e(entry.Message)) return;
            unexpected.Add(entry);
        }
    }

    public void Expect(Func<string, bool> match)
    {
        lock (this) expected.Add(match);
    }

    /// <summary>The unexpected errors since the last call.</summary>
    public LogEntry[] Take()
    {
        lock (this)
        {
            if (unexpected.Count == 0) return Array.Empty<LogEntry>();
            var all = unexpected.ToArray();
            unexpected.Clear();
            return all;
        }
    }
}
