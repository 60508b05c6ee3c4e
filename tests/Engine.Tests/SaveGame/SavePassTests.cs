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
}
