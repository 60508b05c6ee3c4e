namespace Quillo.Engine.SaveGame;

/// <summary>
/// Saves several objects of one folder as a whole: after a crash either every file of the pass is new or none
/// is. Each object's new file is written beside its old one by <see cref="Add"/>; <see cref="Commit"/> writes
/// the commit record, renames the new files into place and flushes the folder. A pass disposed without a
/// commit leaves the old files as they were.
/// </summary>
public sealed class SavePass : IDisposable
{
    private readonly SaveGameSettings settings;
    private readonly string folder;
    private readonly List<(string Temp, string Final)> files = new();
    private bool committed;
    private bool closed;

    internal SavePass(SaveGameSettings settings, string folder)
    {
        this.settings = settings;
        this.folder = folder;
    }

    /// <summary>How many files the pass holds.</summary>
    public int Count => files.Count;

    /// <summary>
    /// Writes the object's new file; the old one stays in place until the commit. Throws when this object
    /// cannot be saved (it cannot be encoded, its place is taken by a folder, the disk refuses the file); the
    /// pass goes on without it.
    /// </summary>
    public void Add(string identifier, object? value, Type type)
    {
        ObjectDisposedException.ThrowIf(committed || closed, this);
        var final = FinalOf(identifier);
        Keep(final, Write(final, SaveGameStore.Encode(value, type, settings)));
    }

    /// <summary>
    /// Writes the new files of several objects already turned into JSON (on the caller's thread, so each is a
    /// snapshot), side by side on worker threads. The answer holds, per item, what kept it out of the pass (as
    /// <see cref="Add"/> would have thrown it), or none when its file is written.
    /// </summary>
    public Exception?[] AddAll(IReadOnlyList<(string Identifier, string Json)> items)
    {
        ObjectDisposedException.ThrowIf(committed || closed, this);
        var errors = new Exception?[items.Count];
        var written = new (string Final, string Temp)?[items.Count];
        void One(int i)
        {
            try
            {
                var final = FinalOf(items[i].Identifier);
                written[i] = (final, Write(final, SaveGameStore.EncodeJson(items[i].Json, settings)));
            }
            catch (Exception e) { errors[i] = e; }
        }
        if (items.Count == 1) One(0);
        else if (items.Count > 1) Parallel.For(0, items.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(items.Count, Environment.ProcessorCount) }, One);
        foreach (var w in written)
        {
            if (w is { } file) Keep(file.Final, file.Temp);
        }
        return errors;
    }

    private string FinalOf(string identifier)
    {
        var final = SaveGameStore.PathOf(identifier, settings);
        if (Directory.Exists(final)) throw new IOException("A folder is in the place of the file " + Path.GetFileName(final) + ".");
        return final;
    }

    private string Write(string final, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var temp = AtomicFile.TempPathFor(final);
        try { AtomicFile.WriteDurably(temp, bytes); }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    // a later file of the same object replaces the earlier one of this pass
    private void Keep(string final, string temp)
    {
        int earlier = files.FindIndex(f => f.Final == final);
        if (earlier >= 0)
        {
            TryDelete(files[earlier].Temp);
            files.RemoveAt(earlier);
        }
        files.Add((temp, final));
    }

    /// <summary>
    /// Puts every added file in place as one change. A failure before the commit record is on disk leaves
    /// every old file; a failure after it leaves the record, and the next pass or start finishes the renames.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(committed || closed, this);
        if (files.Count == 0) return;
        lock (SaveJournal.Gate)
        {
            SaveJournal.Commit(folder, files);
            committed = true;
            SaveJournal.Apply(folder, files);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (committed) return;
        foreach (var (temp, _) in files) TryDelete(temp);
        files.Clear();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
