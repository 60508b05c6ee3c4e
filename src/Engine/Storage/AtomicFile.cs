namespace Quillo.Engine;

/// <summary>
/// Writes a file so that a crash never leaves it torn: the bytes go to a temporary file beside it, are flushed
/// to disk, then the temporary file is renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Called between the flush and the rename; tests throw from it to simulate a crash.</summary>
    internal static Action<string>? BeforeRename
    {
        get => World.Current.BeforeRename;
        set => World.Current.BeforeRename = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(path);
            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
