using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>
/// The commit record of a save pass: which new files replace which, written once every new file is on disk.
/// A folder holding a record has a committed pass whose renames may not all have happened; finishing it means
/// doing the renames again (those done already find their new file gone). New files without a record belong
/// to a pass that never committed and are dropped.
/// </summary>
internal static class SaveJournal
{
    public const string FileName = ".savepass";
    private const string Header = "save pass 1";
    private const string Trailer = "end";

    // passes in one folder from several threads must not interleave their renames
    private static readonly object gate = new();

    public static object Gate => gate;

    /// <summary>Writes the record durably: the pass is committed once this returns.</summary>
    public static void Commit(string folder, IReadOnlyList<(string Temp, string Final)> files)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (temp, final) in files) sb.Append(Path.GetFileName(temp)).Append('\t').Append(Path.GetFileName(final)).Append('\n');
        sb.Append(Trailer).Append('\n');
        AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), Encoding.UTF8.GetBytes(sb.ToString()));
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
            if (!File.Exists(record)) return;
            var files = Read(folder, record);
            if (files is null)
            {
                Debug.LogWarning("Dropped an unreadable save-pass record in " + folder);
                File.Delete(record);
                return;
            }
            Apply(folder, files);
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
            if (Read(folder, record) is not { } files) return final;
            foreach (var (temp, target) in files)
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

    // names only, each a plain file of this folder, so an edited record cannot move files elsewhere
    private static List<(string, string)>? Read(string folder, string record)
    {
        string[] lines;
        try { lines = File.ReadAllText(record, Encoding.UTF8).Split('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException) { return null; }
        if (lines.Length < 3 || lines[0] != Header || lines[^2] != Trailer || lines[^1] != "") return null;
        var files = new List<(string, string)>();
        for (int i = 1; i < lines.Length - 2; i++)
        {
            var parts = lines[i].Split('\t');
            if (parts.Length != 2 || !AtomicFile.IsTempName(parts[0]) || !IsPlainName(parts[1])) return null;
            files.Add((Path.Combine(folder, parts[0]), Path.Combine(folder, parts[1])));
        }
        return files;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && name != FileName;
}
