namespace Quillo.Engine;

/// <summary>
/// Appends lines to a file, flushed after each line so a crash keeps what came before it. A file that cannot be
/// written any more (a full disk) stops taking lines, says so once on the error console, and never takes the game
/// down, at a line or at the end.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly string path;
    private readonly object gate = new();
    private bool broken;

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>True once the file refused a write; later lines go nowhere.</summary>
    public bool Broken
    {
        get { lock (gate) return broken; }
    }

    public void Write(in LogEntry entry)
    {
        var line = ConsoleLogSink.Format(entry);
        lock (gate)
        {
            if (broken) return;
            try { writer.WriteLine(line); }
            catch (IOException e) { Break(e); }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer.Dispose(); }
            catch (IOException e)
            {
                if (!broken) Break(e);
            }
        }
    }

    private void Break(IOException e)
    {
        broken = true;
        Console.Error.WriteLine("The log file " + path + " cannot be written any more: " + e.Message);
    }
}
