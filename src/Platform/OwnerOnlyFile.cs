using System.Security.Cryptography;

namespace Quillo.Platform;

/// <summary>
/// Files that hold a credential or a key: readable and writable by the player's own user only from the moment
/// they are made (no window in which another user may open them), and written whole through a temporary file.
/// </summary>
internal static class OwnerOnlyFile
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Writes a temporary owner-only file beside <paramref name="path"/>, then moves it over.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var f = new FileStream(temp, Options())) f.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>
    /// The random key of <paramref name="length"/> bytes kept at <paramref name="path"/>, made on first use (and made
    /// again when the file is not a key of that length). A key left readable by others is made owner-only.
    /// </summary>
    public static byte[] Key(string path, int length = 32)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // games on one data folder make the key one at a time: otherwise one replaces the key another already
        // enciphered with, and what that one kept cannot be read again
        using var gate = Gate(path + ".lock");
        if (File.Exists(path))
        {
            var kept = File.ReadAllBytes(path);
            if (kept.Length == length)
            {
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~Mode) != 0) File.SetUnixFileMode(path, Mode);
                return kept;
            }
        }
        // none yet, or not a key (nothing could be read under it anyway)
        var made = RandomNumberGenerator.GetBytes(length);
        WriteAtomically(path, made);
        return made;
    }

    // the lock file, held for this process alone; waits up to 5 s for another holder
    private static FileStream Gate(string lockPath)
    {
        for (int attempt = 0; ; attempt++)
        {
            try { return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (attempt < 500) { Thread.Sleep(10); }
        }
    }

    private static FileStreamOptions Options()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = Mode;
        return options;
    }
}
