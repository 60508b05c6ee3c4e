namespace Quillo.Engine;

/// <summary>
/// Writes a file so that a crash never leaves it torn: the bytes go to a temporary file beside it, are flushed
/// to disk, then the temporary file is renamed over the old one and the folder flushed.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Called between the flush and the rename; tests throw from it to simulate a crash.</summary>
    internal static Action<string>? BeforeRename
    {
        get => World.Current.BeforeRename;
        set => World.Current.BeforeRename = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = TempPathFor(full);
        try
        {
            WriteDurably(tmp, bytes);
            BeforeRename?.Invoke(path);
            File.Move(tmp, full, overwrite: true);
            DirectorySync.Flush(dir);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A new temporary name beside <paramref name="path"/>: hidden, unique, recognised by <see cref="IsTempName"/>.</summary>
    internal static string TempPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TempSuffix);

    /// <summary>True for a name made by <see cref="TempPathFor"/>: what a crash may leave behind.</summary>
    internal static bool IsTempName(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        if (name.IndexOfAny(new[] { '/', '\\' }) >= 0) return false;
        var stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == 32 && Guid.TryParseExact(stem[(dot + 1)..], "N", out _);
    }

    /// <summary>Writes a new file and flushes it to disk; fails when the name is taken.</summary>
    internal static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }
}
