namespace Quillo.Engine.SaveGame;

/// <summary>
/// Saves several objects of one folder as a whole: after a crash either every file of the pass is new or none
/// is. Each object's new file is written beside its old one by <see cref="Add"/>; <see cref="Commit"/> writes
/// the commit record, renames the new files into place and flushes the folder. <see cref="AddAll"/> writes the
/// record, with each file's hash, alongside the files in the same flush, so the commit only flushes the folder
/// before the renames. A pass disposed without a commit leaves the old files as they were.
/// </summary>
public sealed class SavePass : IDisposable
{
    private readonly SaveGameSettings settings;
    private readonly string folder;
    private readonly List<(string Temp, string Final)> files = new();
    private bool committed;
    private bool closed;

    // a record naming every file of the pass with its hash is on disk beside them
    private bool hashed;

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
        var bytes = SaveGameStore.Encode(value, type, settings);
        // the record beside the files no longer names the whole pass: the commit writes one that does
        WithdrawHashed();
        Keep(final, Write(final, bytes));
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
        var encoded = new (string Final, string Temp, byte[] Bytes, string Hash)?[items.Count];
        // the record goes beside the files when it can name the whole pass: these files, each object once
        bool withRecord = files.Count == 0;
        ForEach(items.Count, i =>
        {
            try
            {
                var final = FinalOf(items[i].Identifier);
                var bytes = SaveGameStore.EncodeJson(items[i].Json, settings);
                encoded[i] = (final, AtomicFile.TempPathFor(final), bytes, withRecord ? SaveJournal.HashOf(bytes) : "");
            }
            catch (Exception e) { errors[i] = e; }
        });
        var named = new List<(string Temp, string Final, string Hash)>();
        foreach (var e in encoded)
            if (e is { } file) named.Add((file.Temp, file.Final, file.Hash));
        withRecord &= named.Count > 0 && named.Select(f => f.Final).Distinct(StringComparer.Ordinal).Count() == named.Count;
        WithdrawHashed();

        var written = new bool[items.Count];
        Exception? recordError = null;
        void WriteAll()
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e)
            {
                for (int i = 0; i < items.Count; i++) errors[i] ??= e;
                recordError = e;
                return;
            }
            ForEach(items.Count + (withRecord ? 1 : 0), i =>
            {
                if (i == items.Count)
                {
                    try { SaveJournal.WriteHashed(folder, named); }
                    catch (Exception e) { recordError = e; }
                    return;
                }
                if (encoded[i] is not { } file) return;
                try
                {
                    AtomicFile.WriteDurably(file.Temp, file.Bytes);
                    written[i] = true;
                }
                catch (Exception e)
                {
                    TryDelete(file.Temp);
                    errors[i] = e;
                }
            });
        }
        if (!withRecord) WriteAll();
        else
        {
            // no other pass may find the record before every file it names is written
            lock (SaveJournal.Gate)
            {
                withRecord = !File.Exists(RecordPath);
                WriteAll();
                if (withRecord && recordError is null && written.Count(static w => w) == named.Count) hashed = true;
                // one that names a file not written would never commit; one cut short is ours to remove
                else if (withRecord) TryDelete(RecordPath);
                SaveJournal.Hold(folder, hashed);
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            if (written[i] && encoded[i] is { } file) Keep(file.Final, file.Temp);
        }
        return errors;
    }

    private string RecordPath => Path.Combine(folder, SaveJournal.FileName);

    private static void ForEach(int count, Action<int> one)
    {
        if (count == 1) one(0);
        else if (count > 1) Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(count, Environment.ProcessorCount) }, one);
    }

    // the record beside the files goes before the pass changes or is left
    private void WithdrawHashed()
    {
        if (!hashed) return;
        lock (SaveJournal.Gate)
        {
            SaveJournal.Withdraw(folder);
            SaveJournal.Hold(folder, false);
        }
        hashed = false;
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
            // the record written beside the files commits the pass once their names are on disk too
            if (hashed) DirectorySync.Flush(folder);
            else SaveJournal.Commit(folder, files);
            committed = true;
            // from here the record is any reader's to finish, as after a crash
            SaveJournal.Hold(folder, false);
            SaveJournal.Apply(folder, files);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (committed) return;
        if (hashed)
        {
            lock (SaveJournal.Gate)
            {
                TryDelete(RecordPath);
                SaveJournal.Hold(folder, false);
            }
            hashed = false;
        }
        foreach (var (temp, _) in files) TryDelete(temp);
        files.Clear();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
