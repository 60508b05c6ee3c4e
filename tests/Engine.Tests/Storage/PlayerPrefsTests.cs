using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Preferences_saved_twice_and_reloaded_keep_their_values()
    {
        using var data = new TempFolder();
        using (new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.SetInt("coins", 5);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("name", "Quill \"the\" ö");
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("coins", -7);
            PlayerPrefs.SetString("lang", "");
            PlayerPrefs.DeleteKey("volume");
            PlayerPrefs.Save();
        }

        using var again = new HeadlessHost(new HostOptions { DataPath = data.Path });
        Assert.Equal(-7, PlayerPrefs.GetInt("coins"));
        Assert.Equal("Quill \"the\" ö", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("lang"));
        Assert.Equal("", PlayerPrefs.GetString("lang", "x"));
        Assert.False(PlayerPrefs.HasKey("volume"));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("volume", 1.5f));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(-0.1f)]
    [InlineData(1f / 3f)]
    public void Floats_come_back_exactly(float value)
    {
        using var data = new TempFolder();
        using (new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.SetFloat("f", value);
            PlayerPrefs.Save();
        }
        using var again = new HeadlessHost(new HostOptions { DataPath = data.Path });
        Assert.Equal(value, PlayerPrefs.GetFloat("f"));
    }

    [Fact]
    public void A_value_read_as_another_kind_gives_the_default()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString("s", "12");
        PlayerPrefs.SetInt("i", 3);
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.Equal("d", PlayerPrefs.GetString("i", "d"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("i", 0.5f));
    }

    [Fact]
    public void Pausing_and_quitting_write_the_preferences()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "prefs.json");
        using (var host = new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.SetInt("a", 1);
            host.SetPaused(true);
            Assert.Contains("\"a\"", File.ReadAllText(file));
            host.SetPaused(false);
            PlayerPrefs.SetInt("b", 2);
            host.Quit();
            Assert.Contains("\"b\"", File.ReadAllText(file));
        }
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty()
    {
        using var data = new TempFolder();
        data.Write("prefs.json", "{ not json");
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path });
        using var log = new LogCapture();

        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();

        Assert.Single(Directory.GetFiles(data.Path, "prefs.json.unreadable-*"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Preferences could not be read"));
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk_too()
    {
        using var data = new TempFolder();
        using (new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.Save();
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
        }
        using var again = new HeadlessHost(new HostOptions { DataPath = data.Path });
        Assert.False(PlayerPrefs.HasKey("a"));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_last_file_whole_and_the_next_save_writes()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "prefs.json");
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path });
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        var before = File.ReadAllText(file);
        PlayerPrefs.SetInt("a", 2);
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try { Assert.Throws<IOException>(PlayerPrefs.Save); }
        finally { AtomicFile.BeforeRename = null; }

        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
        PlayerPrefs.Save();
        Assert.NotEqual(before, File.ReadAllText(file));
    }

    [Fact]
    public void A_delete_that_is_the_only_change_is_written()
    {
        using var data = new TempFolder();
        using (new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(new HostOptions { DataPath = data.Path }))
        {
            PlayerPrefs.DeleteKey("a");
            PlayerPrefs.Save();
        }
        using var again = new HeadlessHost(new HostOptions { DataPath = data.Path });
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
    }

    [Theory]
    [InlineData("\"bad\":5")]
    [InlineData("\"bad\":[\"i\"]")]
    [InlineData("\"bad\":[\"ii\",\"1\"]")]
    [InlineData("\"bad\":[\"i\",1]")]
    [InlineData("\"bad\":null")]
    [InlineData("\"bad\":{\"i\":\"1\"}")]
    public void One_malformed_entry_costs_that_entry_only(string entry)
    {
        using var data = new TempFolder();
        data.Write("prefs.json", "{\"a\":[\"i\",\"4\"]," + entry + ",\"z\":[\"s\",\"kept\"]}");
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path });
        using var log = new LogCapture();

        Assert.Equal(4, PlayerPrefs.GetInt("a"));
        Assert.Equal("kept", PlayerPrefs.GetString("z"));
        Assert.False(PlayerPrefs.HasKey("bad"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"bad\""));
        Assert.Empty(Directory.GetFiles(data.Path, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void Two_damaged_files_kept_aside_within_one_second_keep_both()
    {
        using var data = new TempFolder();
        var now = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        foreach (var damage in new[] { "{ first", "[\"second\"]" })
        {
            data.Write("prefs.json", damage);
            using var host = new HeadlessHost(new HostOptions { DataPath = data.Path, VirtualNowUtc = now });
            Assert.False(PlayerPrefs.HasKey("a"));
        }
        var kept = Directory.GetFiles(data.Path, "prefs.json.unreadable-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "[\"second\"]", "{ first" }, kept);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_logged_and_the_values_stay_in_memory()
    {
        using var data = new TempFolder();
        var now = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        data.Write("prefs.json", "{ damaged");
        // a folder where the kept file would go makes the move fail, as a read-only folder does
        Directory.CreateDirectory(Path.Combine(data.Path, "prefs.json.unreadable-20260501T080000Z", "x"));
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path, VirtualNowUtc = now });
        using var log = new LogCapture();

        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.SetInt("a", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
        Assert.True(PlayerPrefs.HasKey("a"));

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("could not be moved aside"));
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
        PlayerPrefs.Save();
        Assert.Contains("\"a\"", File.ReadAllText(Path.Combine(data.Path, "prefs.json")));
    }

    [Fact]
    public void Preferences_reached_from_another_thread_are_an_error_in_the_log()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path });
        using var log = new LogCapture();
        PlayerPrefs.SetInt("a", 1);
        Assert.Equal(0, log.Count(LogLevel.Error));
        var worker = new Thread(() => PlayerPrefs.GetInt("a"));
        worker.Start();
        worker.Join();
        Assert.Contains("PlayerPrefs", Assert.Single(log.Messages(LogLevel.Error)));
    }
}
