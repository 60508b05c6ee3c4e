using System.Security.Cryptography;
using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>
/// The commit record of a save pass: which new files replace which. A folder holding a record has a committed
/// pass whose renames may not all have happened; finishing it means doing the renames again (those done already
/// find their new file gone). New files without a record belong to a pass that never committed and are dropped.
/// A record is written either once every new file is on disk (put in place by a rename), or alongside the new
/// files with each one's hash: such a record commits its pass only once every file it names holds its hash, as
/// the new file or, renamed already, in its place; otherwise its pass never reached the disk and is dropped.
/// </summary>
internal static class SaveJournal
{
    public const string FileName = ".savepass";
    private const string Header = "save pass 1";
    private const string HashedHeader = "save pass 2";
    private const string Trailer = "end";

    // passes in one folder from several threads must not interleave their renames
    private static readonly object gate = new();

    public static object Gate => gate;

    // folders whose record was written beside the files of a pass of this process still open: that pass
    // commits or withdraws it, no read or other write of the process finishes it first (under the gate)
    private static readonly HashSet<string> open = new(StringComparer.Ordinal);

    /// <summary>Marks the folder's record as its open pass's own, or no longer; under the gate.</summary>
    public static void Hold(string folder, bool held)
    {
        if (held) open.Add(Key(folder));
        else open.Remove(Key(folder));
    }

    // one folder named with or without its last separator
    private static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>Writes the record durably: the pass is committed once this returns.</summary>
    public static void Commit(string folder, IReadOnlyList<(string Temp, string Final)> files)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (temp, final) in files) sb.Append(Path.GetFileName(temp)).Append('\t').Append(Path.GetFileName(final)).Append('\n');
        sb.Append(Trailer).Append('\n');
        AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>
    /// Writes a record naming each new file's hash and flushes it (its name is not flushed: the caller flushes
    /// the folder before the first rename). Fails when a record is there already.
    /// </summary>
    public static void WriteHashed(string folder, IReadOnlyList<(string Temp, string Final, string Hash)> files)
    {
        var sb = new StringBuilder(HashedHeader).Append('\n');
        foreach (var (temp, final, hash) in files)
            sb.Append(Path.GetFileName(temp)).Append('\t').Append(Path.GetFileName(final)).Append('\t').Append(hash).Append('\n');
        sb.Append(Trailer).Append('\n');
        AtomicFile.WriteDurably(Path.Combine(folder, FileName), Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>The hash a hashed record names a file's bytes by.</summary>
    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>Drops a record written alongside new files whose pass is not to be committed after all.</summary>
    public static void Withdraw(string folder)
    {
        File.Delete(Path.Combine(folder, FileName));
        DirectorySync.Flush(folder);
    }

    /// <summary>Renames every new file over its old one, flushes the folder, then drops the record.</summary>
    public static void Apply(string folder, IReadOnlyList<(string Temp, string Final)> files)
    {
        foreach (var (temp, final) in files)
        {
            if (File.Exists(temp)) File.Move(temp, final, overwrite: true);
        }
        DirectorySync.Flush(folder);
        File.Delete(Path.Combine(folder, FileName));
    }

    /// <summary>
    /// Finishes a committed pass left by a crash or a failed rename; a record that cannot be read is dropped
    /// with a warning (its pass never finished committing). Nothing happens when there is no record.
    /// </summary>
    public static void FinishPending(string folder)
    {
        var record = Path.Combine(folder, FileName);
        if (!File.Exists(record)) return;
        lock (gate)
        {
            if (!File.Exists(record) || open.Contains(Key(folder))) return;
            var read = Read(folder, record);
            if (read is not { } files)
            {
                // a hashed record cut short was being written alongside its files when the game stopped
                if (!IsTornHashed(record)) Debug.LogWarning("Dropped an unreadable save-pass record in " + folder);
                File.Delete(record);
                return;
            }
            if (!Committed(files))
            {
                Drop(folder, files);
                return;
            }
            Apply(folder, Renames(files));
        }
    }

    // folders whose pending pass could not be finished, told once
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> unfinished = new(StringComparer.Ordinal);

    /// <summary>
    /// For a read: finishes a pending pass when it can; when its renames fail (a read-only folder, a full disk),
    /// the record stays for a later start and a warning is logged once. Reads then go to <see cref="ReadPathOf"/>.
    /// </summary>
    public static void TryFinishPending(string folder)
    {
        try { FinishPending(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (unfinished.TryAdd(folder, true))
                Debug.LogWarning("A committed save pass in " + folder + " cannot be finished (" + e.Message + "); its files are read as they are");
        }
    }

    /// <summary>
    /// The file that holds <paramref name="final"/>'s saved data: the committed new file while a pending pass that
    /// could not be finished still holds it, else <paramref name="final"/> itself.
    /// </summary>
    public static string ReadPathOf(string folder, string final)
    {
        var record = Path.Combine(folder, FileName);
        if (!File.Exists(record)) return final;
        lock (gate)
        {
            if (open.Contains(Key(folder)) || Read(folder, record) is not { } files || !Committed(files)) return final;
            foreach (var (temp, target, _) in files)
                if (target == final && File.Exists(temp)) return temp;
            return final;
        }
    }

    /// <summary>Removes the temporary files a crash left in the folder; run once no pass is under way.</summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, ".*"))
        {
            var name = Path.GetFileName(path);
            if (!AtomicFile.IsTempName(name)) continue;
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Cannot remove the leftover file " + name + ": " + e.Message);
            }
        }
    }

    // names only, each a plain file of this folder, so an edited record cannot move files elsewhere; the hash
    // is none in a record put in place once its files were on disk
    private static List<(string Temp, string Final, string? Hash)>? Read(string folder, string record)
    {
        string[] lines;
        try { lines = File.ReadAllText(record, Encoding.UTF8).Split('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException) { return null; }
        if (lines.Length < 3 || lines[0] is not (Header or HashedHeader) || lines[^2] != Trailer || lines[^1] != "") return null;
        int fields = lines[0] == Header ? 2 : 3;
        var files = new List<(string, string, string?)>();
        for (int i = 1; i < lines.Length - 2; i++)
        {
            var parts = lines[i].Split('\t');
            if (parts.Length != fields || !AtomicFile.IsTempName(parts[0]) || !IsPlainName(parts[1])) return null;
            if (fields == 3 && (parts[2].Length != 64 || !parts[2].All(Uri.IsHexDigit))) return null;
            files.Add((Path.Combine(folder, parts[0]), Path.Combine(folder, parts[1]), fields == 3 ? parts[2] : null));
        }
        return files;
    }

    // a hashed record commits once every file it names holds its hash, new or already renamed into place
    private static bool Committed(List<(string Temp, string Final, string? Hash)> files)
    {
        foreach (var (temp, final, hash) in files)
        {
            if (hash is null) continue;
            if (!Holds(temp, hash) && !Holds(final, hash)) return false;
        }
        return true;
    }

    private static bool Holds(string path, string hash)
    {
        try { return File.Exists(path) && HashOf(File.ReadAllBytes(path)) == hash; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    // a pass that never reached the disk whole: its new files go, the old ones stay
    private static void Drop(string folder, List<(string Temp, string Final, string? Hash)> files)
    {
        foreach (var (temp, _, _) in files) File.Delete(temp);
        File.Delete(Path.Combine(folder, FileName));
    }

    private static List<(string Temp, string Final)> Renames(List<(string Temp, string Final, string? Hash)> files) =>
        files.ConvertAll(static f => (f.Temp, f.Final));

    // what a hashed record cut short while it was written reads as: a start of its header, or no trailer yet
    private static bool IsTornHashed(string record)
    {
        string text;
        try { text = File.ReadAllText(record, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException) { return false; }
        var head = HashedHeader + "\n";
        if (text.Length < head.Length) return head.StartsWith(text, StringComparison.Ordinal);
        return text.StartsWith(head, StringComparison.Ordinal) && !text.EndsWith("\n" + Trailer + "\n", StringComparison.Ordinal);
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && name != FileName;
}
