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
        var final = SaveGameStore.PathOf(identifier, settings);
        if (Directory.Exists(final)) throw new IOException("A folder is in the place of the file " + Path.GetFileName(final) + ".");
        var bytes = SaveGameStore.Encode(value, type, settings);
        Directory.CreateDirectory(folder);
        var temp = AtomicFile.TempPathFor(final);
        try { AtomicFile.WriteDurably(temp, bytes); }
        catch
        {
            TryDelete(temp);
            throw;
        }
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
