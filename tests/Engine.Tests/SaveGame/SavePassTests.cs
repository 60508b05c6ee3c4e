using System.Text;
using Quillo.Engine.SaveGame;
using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.SaveGame;

public class SavePassTests
{
    private static SampleRecord Sample(int v) => new() { publicField = v, Name = "n" + v };

    private static SaveGameSettings In(TempFolder f) => new() { Folder = f.Path };

    private static int Read(string id, SaveGameSettings s) => SaveGameStore.Load<SampleRecord>(id, s)!.publicField;

    private static string[] Names(TempFolder f) =>
        Directory.GetFileSystemEntries(f.Path).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    // what a pass leaves on disk when it stops after writing its new files, with or without its commit record
    private static (string Temp, string Final)[] Prepare(TempFolder f, bool commit, params (string Id, int Value)[] files)
    {
        var written = files.Select(x =>
        {
            var final = SaveGameStore.PathOf(x.Id, In(f));
            var temp = AtomicFile.TempPathFor(final);
            AtomicFile.WriteDurably(temp, Encoding.UTF8.GetBytes(EngineJson.Serialize(Sample(x.Value))));
            return (temp, final);
        }).ToArray();
        if (commit) SaveJournal.Commit(f.Path, written);
        return written;
    }

    [Fact]
    public void A_committed_pass_puts_every_file_in_place_and_leaves_nothing_else()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            pass.Add("paid", Sample(2), typeof(SampleRecord));
            pass.Add("granted", Sample(2), typeof(SampleRecord));
            pass.Add("paid", Sample(3), typeof(SampleRecord));
            Assert.Equal(2, pass.Count);
            Assert.Equal(1, Read("paid", In(f)));
            Assert.False(SaveGameStore.Exists("granted", In(f)));
            pass.Commit();
            Assert.Equal(new[] { "granted", "paid" }, Names(f));
            Assert.Throws<ObjectDisposedException>(() => pass.Add("late", Sample(9), typeof(SampleRecord)));
        }
        Assert.Equal(3, Read("paid", In(f)));
        Assert.Equal(2, Read("granted", In(f)));
        Assert.Equal(new[] { "granted", "paid" }, Names(f));
    }

    [Fact]
    public void A_pass_left_without_its_commit_changes_nothing()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            pass.Add("paid", Sample(2), typeof(SampleRecord));
            pass.Add("granted", Sample(2), typeof(SampleRecord));
        }
        Assert.Equal(1, Read("paid", In(f)));
        Assert.Equal(new[] { "paid" }, Names(f));
    }

    public static TheoryData<string, int> Crashes => new()
    {
        // renames done before the crash: none, the first only, all of them (the record not yet dropped)
        { "before any rename", 0 },
        { "between the renames", 1 },
        { "before the record was dropped", 2 },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void Start_finishes_a_pass_that_was_committed(string when, int renamed)
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        SaveGameStore.Save("granted", Sample(1), In(f));
        var files = Prepare(f, commit: true, ("paid", 2), ("granted", 2));
        foreach (var (temp, final) in files.Take(renamed)) File.Move(temp, final, overwrite: true);

        SaveGameStore.Recover(In(f));

        Assert.True(Read("paid", In(f)) == 2 && Read("granted", In(f)) == 2, when);
        Assert.Equal(new[] { "granted", "paid" }, Names(f));
    }

    [Fact]
    public void Start_drops_a_pass_that_never_committed_and_every_leftover_temporary_file()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        Prepare(f, commit: false, ("paid", 2), ("granted", 2));
        var unrelated = f.Write(".hidden-note", "kept");
        f.Write(".paid.not-a-guid.tmp", "kept too");

        SaveGameStore.Recover(In(f));

        Assert.Equal(1, Read("paid", In(f)));
        Assert.False(SaveGameStore.Exists("granted", In(f)));
        Assert.Equal(new[] { ".hidden-note", ".paid.not-a-guid.tmp", "paid" }, Names(f));
        Assert.Equal("kept", File.ReadAllText(unrelated));
    }

    [Fact]
    public void A_committed_pass_is_finished_by_the_next_read_or_pass_even_without_a_start()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        Prepare(f, commit: true, ("paid", 2), ("granted", 2));
        Assert.True(SaveGameStore.Exists("granted", In(f)));
        Assert.Equal(2, Read("paid", In(f)));

        // a new pass would write its own record over the pending one: it finishes that one first
        Prepare(f, commit: true, ("paid", 3));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            pass.Add("granted", Sample(4), typeof(SampleRecord));
            pass.Commit();
        }
        Assert.Equal(3, Read("paid", In(f)));
        Assert.Equal(4, Read("granted", In(f)));

        Prepare(f, commit: true, ("gone", 5));
        SaveGameStore.Delete("gone", In(f));
        Assert.False(SaveGameStore.Exists("gone", In(f)));
        Assert.Equal(new[] { "granted", "paid" }, Names(f));
    }

    [Theory]
    [InlineData("save pass 1\n.x.0123456789abcdef0123456789abcdef.tmp\t../escape\nend\n")]
    [InlineData("save pass 1\n../.x.0123456789abcdef0123456789abcdef.tmp\tpaid\nend\n")]
    [InlineData("save pass 1\n.x.0123456789abcdef0123456789abcdef.tmp\tpaid\n")]
    [InlineData("something else\nend\n")]
    public void A_record_that_is_torn_or_reaches_outside_the_folder_is_dropped_with_a_warning(string record)
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        using var log = new LogCapture();
        SaveGameStore.Save("paid", Sample(1), In(f));
        File.WriteAllText(Path.Combine(f.Path, ".x.0123456789abcdef0123456789abcdef.tmp"), "{}");
        var outside = "escape-" + Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(f.Path, SaveJournal.FileName), record.Replace("escape", outside));

        SaveGameStore.Recover(In(f));

        Assert.Equal(1, Read("paid", In(f)));
        Assert.Equal(new[] { "paid" }, Names(f));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(f.Path)!, outside)));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("save-pass record"));
    }

    [Fact]
    public void A_file_whose_place_is_taken_by_a_folder_is_refused_and_the_rest_of_the_pass_commits()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        Directory.CreateDirectory(SaveGameStore.PathOf("blocked", In(f)));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            Assert.Throws<IOException>(() => pass.Add("blocked", Sample(1), typeof(SampleRecord)));
            pass.Add("free", Sample(1), typeof(SampleRecord));
            pass.Commit();
        }
        Assert.Equal(1, Read("free", In(f)));
        Assert.Equal(new[] { "blocked", "free" }, Names(f));
        Assert.Empty(Directory.GetFileSystemEntries(SaveGameStore.PathOf("blocked", In(f))));
    }

    [Fact]
    public void A_pass_into_a_folder_that_does_not_exist_yet_makes_it()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        var settings = new SaveGameSettings { Folder = Path.Combine(f.Path, "first", "run") };
        SaveGameStore.Recover(settings);
        using (var pass = SaveGameStore.BeginPass(settings))
        {
            pass.Add("paid", Sample(5), typeof(SampleRecord));
            pass.Commit();
        }
        Assert.Equal(5, Read("paid", settings));
    }

    [Fact]
    public void A_single_save_into_a_folder_that_does_not_exist_yet_makes_it()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = Path.Combine(f.Path, "new") });
        SaveGameStore.Save("slot", Sample(6));
        Assert.Equal(6, SaveGameStore.Load<SampleRecord>("slot")!.publicField);
    }

    [Fact]
    public void Save_names_that_differ_only_by_escaping_stay_apart()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        var ids = new[] { "a/b", "ab", "a%2Fb", "a\\b", "a%5Cb" };
        for (int i = 0; i < ids.Length; i++) SaveGameStore.Save(ids[i], Sample(i), In(f));
        Assert.Equal(ids.Length, Directory.GetFiles(f.Path).Length);
        for (int i = 0; i < ids.Length; i++) Assert.Equal(i, Read(ids[i], In(f)));
    }

    [Fact]
    public void A_rename_that_fails_after_the_commit_keeps_the_record_and_the_new_files_for_the_next_start()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        var blocked = SaveGameStore.PathOf("granted", In(f));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            pass.Add("granted", Sample(2), typeof(SampleRecord));
            pass.Add("paid", Sample(2), typeof(SampleRecord));
            Directory.CreateDirectory(Path.Combine(blocked, "x"));
            Assert.ThrowsAny<IOException>(pass.Commit);
        }
        Assert.True(File.Exists(Path.Combine(f.Path, SaveJournal.FileName)));

        Directory.Delete(blocked, recursive: true);
        SaveGameStore.Recover(In(f));
        Assert.Equal(2, Read("granted", In(f)));
        Assert.Equal(2, Read("paid", In(f)));
        Assert.Equal(new[] { "granted", "paid" }, Names(f));
    }

    [Fact]
    public void A_committed_pass_that_cannot_be_finished_is_read_as_it_stands_and_writes_still_refuse()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        using var log = new LogCapture();
        SaveGameStore.Save("paid", Sample(1), In(f));
        SaveGameStore.Save("granted", Sample(1), In(f));
        Prepare(f, commit: true, ("granted", 2), ("paid", 2), ("new", 2));
        // the renames fail, as on a read-only folder: the first one's place is taken
        var blocked = SaveGameStore.PathOf("granted", In(f));
        File.Delete(blocked);
        Directory.CreateDirectory(Path.Combine(blocked, "x"));

        Assert.ThrowsAny<IOException>(() => SaveGameStore.Recover(In(f)));
        // every read sees the committed pass, none a blank
        Assert.Equal(2, Read("paid", In(f)));
        Assert.Equal(2, Read("granted", In(f)));
        Assert.True(SaveGameStore.Exists("new", In(f)));
        Assert.Equal(2, Read("new", In(f)));
        Assert.False(SaveGameStore.Exists("never", In(f)));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be finished", StringComparison.Ordinal));
        // a write is still refused: it would have to finish the pass first
        Assert.ThrowsAny<IOException>(() => SaveGameStore.Save("paid", Sample(3), In(f)));
        Assert.True(File.Exists(Path.Combine(f.Path, SaveJournal.FileName)));

        // the folder writable again: the next start finishes the pass
        Directory.Delete(blocked, recursive: true);
        SaveGameStore.Recover(In(f));
        Assert.Equal((2, 2, 2), (Read("paid", In(f)), Read("granted", In(f)), Read("new", In(f))));
        Assert.Equal(new[] { "granted", "new", "paid" }, Names(f));
    }

    // the disk of a pass written at once that stops once its files and its record are written, before its commit
    private static string[] WrittenAtOnce(TempFolder f, TempFolder disk, params (string Id, int Value)[] files)
    {
        using var pass = SaveGameStore.BeginPass(In(f));
        Assert.All(pass.AddAll(files.Select(x => (x.Id, EngineJson.Serialize(Sample(x.Value)))).ToList()), Assert.Null);
        foreach (var path in Directory.GetFiles(f.Path)) File.Copy(path, Path.Combine(disk.Path, Path.GetFileName(path)));
        return Directory.GetFiles(disk.Path, ".*.tmp").Order(StringComparer.Ordinal).ToArray();
    }

    private static void Cut(string path, int keep)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(Math.Min(keep, file.Length));
    }

    private static string Record(TempFolder f) => Path.Combine(f.Path, SaveJournal.FileName);

    private static string FinalOf(string temp) =>
        Path.Combine(Path.GetDirectoryName(temp)!, Path.GetFileName(temp)[1..].Split('.')[0]);

    public static TheoryData<string, Action<TempFolder, string[]>, int> StopsOfAPassWrittenAtOnce => new()
    {
        // every file and the record whole: the pass is committed, its renames not begun or partly done
        { "before any rename", (_, _) => { }, 2 },
        { "between the renames", (_, temps) => File.Move(temps[0], FinalOf(temps[0]), overwrite: true), 2 },
        { "after the renames, the record still there", (_, temps) => { foreach (var t in temps) File.Move(t, FinalOf(t), overwrite: true); }, 2 },
        // stopped while they were written: the pass never reached the disk whole
        { "a file cut short", (_, temps) => Cut(temps[1], 40), 1 },
        { "a file cut to nothing", (_, temps) => Cut(temps[0], 0), 1 },
        { "a file not there yet", (_, temps) => File.Delete(temps[1]), 1 },
        { "the record cut inside a line", (f, _) => Cut(Record(f), 30), 1 },
        { "the record cut before its end line", (f, _) => Cut(Record(f), (int)new FileInfo(Record(f)).Length - 2), 1 },
        { "the record cut inside its header", (f, _) => Cut(Record(f), 5), 1 },
        { "the record empty", (f, _) => Cut(Record(f), 0), 1 },
        { "the record not there yet", (f, _) => File.Delete(Record(f)), 1 },
    };

    [Theory]
    [MemberData(nameof(StopsOfAPassWrittenAtOnce))]
    public void A_pass_written_at_once_is_finished_at_start_only_when_every_file_its_record_names_is_whole(
        string when, Action<TempFolder, string[]> stop, int expected)
    {
        using var f = new TempFolder();
        using var disk = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        SaveGameStore.Save("granted", Sample(1), In(f));
        var temps = WrittenAtOnce(f, disk, ("paid", 2), ("granted", 2));
        Assert.Equal(2, temps.Length);
        Assert.True(File.Exists(Record(disk)), when);
        stop(disk, temps);
        using var log = new LogCapture();

        SaveGameStore.Recover(In(disk));

        Assert.True(Read("paid", In(disk)) == expected && Read("granted", In(disk)) == expected, when);
        Assert.Equal(new[] { "granted", "paid" }, Names(disk));
        // a stop while a pass is written is no damage to tell of
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_written_at_once_changes_the_files_only_when_committed_and_leaves_nothing_else(bool commit)
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            var items = new List<(string, string)> { ("paid", EngineJson.Serialize(Sample(2))), ("granted", EngineJson.Serialize(Sample(2))) };
            Assert.All(pass.AddAll(items), Assert.Null);
            Assert.True(File.Exists(Record(f)));
            Assert.Equal(1, Read("paid", In(f)));
            if (commit) pass.Commit();
        }
        Assert.Equal(commit ? 2 : 1, Read("paid", In(f)));
        Assert.Equal(commit, SaveGameStore.Exists("granted", In(f)));
        Assert.Equal(commit ? new[] { "granted", "paid" } : new[] { "paid" }, Names(f));
    }

    [Fact]
    public void A_read_while_a_pass_written_at_once_is_open_sees_the_old_files_however_the_folder_is_named()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        var named = new SaveGameSettings { Folder = f.Path + Path.DirectorySeparatorChar };
        SaveGameStore.Save("paid", Sample(1), In(f));
        using (var pass = SaveGameStore.BeginPass(named))
        {
            Assert.All(pass.AddAll(new List<(string, string)> { ("paid", EngineJson.Serialize(Sample(2))) }), Assert.Null);
            Assert.Equal(1, Read("paid", In(f)));
            Assert.Equal(1, Read("paid", named));
        }
        Assert.Equal(1, Read("paid", In(f)));
        Assert.Equal(new[] { "paid" }, Names(f));
    }

    [Fact]
    public void A_pass_written_at_once_with_a_refused_file_commits_the_rest_which_alone_its_record_names()
    {
        using var f = new TempFolder();
        using var disk = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        SaveGameStore.Save("paid", Sample(1), In(f));
        Directory.CreateDirectory(SaveGameStore.PathOf("blocked", In(f)));
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            var errors = pass.AddAll(new List<(string, string)> { ("blocked", EngineJson.Serialize(Sample(2))), ("paid", EngineJson.Serialize(Sample(2))) });
            Assert.IsType<IOException>(errors[0]);
            Assert.Null(errors[1]);
            // a stop now finishes the rest of the pass
            foreach (var path in Directory.GetFiles(f.Path)) File.Copy(path, Path.Combine(disk.Path, Path.GetFileName(path)));
            pass.Commit();
        }
        Assert.Equal(2, Read("paid", In(f)));
        Assert.Equal(new[] { "blocked", "paid" }, Names(f));
        SaveGameStore.Recover(In(disk));
        Assert.Equal(2, Read("paid", In(disk)));
        Assert.Equal(new[] { "paid" }, Names(disk));
    }

    [Fact]
    public void A_file_added_after_a_pass_written_at_once_is_committed_with_it()
    {
        using var f = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = f.Path });
        using (var pass = SaveGameStore.BeginPass(In(f)))
        {
            Assert.All(pass.AddAll(new List<(string, string)> { ("paid", EngineJson.Serialize(Sample(2))) }), Assert.Null);
            pass.Add("granted", Sample(3), typeof(SampleRecord));
            // the record beside the first file no longer names the whole pass
            Assert.False(File.Exists(Record(f)));
            pass.Commit();
        }
        Assert.Equal((2, 3), (Read("paid", In(f)), Read("granted", In(f))));
        Assert.Equal(new[] { "granted", "paid" }, Names(f));
    }
}
