using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Persistence;

/// <summary>
/// <see cref="LocalData.SaveTogether(Action)"/> writes exactly the groups its change saved, in one pass, all or none,
/// and says whether they are on disk.
/// </summary>
public sealed class SaveTogetherChangeTests
{
    public sealed class Paid : BaseUserData
    {
        public int coins;
    }

    public sealed class Record : BaseUserData
    {
        public List<string> ids = new();
    }

    public sealed class Bystander : BaseUserData
    {
        public int value;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_change_over_two_groups_is_written_whole_or_not_at_all_and_leaves_other_groups_alone(bool blocked, bool written)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-change-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HostOptions { DataPath = folder }))
            {
                var paid = LocalData.Get<Paid>()!;
                var record = LocalData.Get<Record>()!;
                var other = LocalData.Get<Bystander>()!;
                other.value = 9;
                other.dirty = true;
                var paidFile = Path.Combine(folder, LocalData.EncodeString(nameof(Paid)));
                if (blocked)
                {
                    // the coins cannot be written: a folder in the place of their file
                    File.Delete(paidFile);
                    Directory.CreateDirectory(paidFile);
                    host.ExpectErrors("LocalData failed to save");
                }
                var writes = new List<string>();
                LocalData.Ins!.beforeSave += d => writes.Add(d?.GetType().Name ?? "pass");
                bool saved = LocalData.SaveTogether(() =>
                {
                    paid.coins += 200;
                    paid.Save();
                    record.ids.Add("T1");
                    record.Save();
                });
                Assert.Equal(written, saved);
                Assert.Equal(new[] { "pass" }, writes);
                Assert.Equal(!written, paid.dirty);
                Assert.Equal(!written, record.dirty);
                // not part of the change: left for the periodic pass
                Assert.True(other.dirty);
                if (blocked) Directory.Delete(paidFile, recursive: true);
                LocalData.s_allowSave = false;
            }
            using (new HeadlessHost(new HostOptions { DataPath = folder }))
            {
                Assert.Equal(written ? 200 : 0, LocalData.Get<Paid>()!.coins);
                Assert.Equal(written ? new[] { "T1" } : Array.Empty<string>(), LocalData.Get<Record>()!.ids);
                Assert.Equal(0, LocalData.Get<Bystander>()!.value);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    [Fact]
    public void Inside_an_open_scope_the_change_waits_for_that_scope()
    {
        using var host = new HeadlessHost(new HostOptions());
        var paid = LocalData.Get<Paid>()!;
        using (LocalData.SaveTogether())
        {
            Assert.True(LocalData.SaveTogether(() => { paid.coins = 5; paid.Save(); }));
            Assert.True(paid.dirty);
        }
        Assert.False(paid.dirty);
    }

    [Fact]
    public void A_change_that_throws_writes_nothing_and_its_groups_wait_for_a_later_pass()
    {
        using var host = new HeadlessHost(new HostOptions());
        var paid = LocalData.Get<Paid>()!;
        var writes = new List<string>();
        LocalData.Ins!.beforeSave += d => writes.Add(d?.GetType().Name ?? "pass");

        Assert.Throws<InvalidOperationException>(() => LocalData.SaveTogether(() =>
        {
            paid.coins = 3;
            paid.Save();
            throw new InvalidOperationException("the change failed");
        }));

        Assert.Empty(writes);
        Assert.True(paid.dirty);
        // no scope is left open: the next save writes at once
        paid.Save();
        Assert.Equal(new[] { nameof(Paid) }, writes);
        Assert.False(paid.dirty);
    }
}
