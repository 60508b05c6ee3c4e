using Quillo.Backend.Functions;

namespace Quillo.Backend.Tests;

/// <summary>What every function store must do; run once per kind of store.</summary>
public abstract class FunctionStoreTests : IDisposable
{
    private readonly List<FunctionStore> opened = new();

    protected abstract FunctionStore Create();

    private FunctionStore Open()
    {
        var store = Create();
        opened.Add(store);
        return store;
    }

    private static readonly DateTimeOffset Noon = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void TimersAreKeptPerKeyAndIdAndASecondSetReplacesTheFirst()
    {
        var store = Open();
        store.SetDue("p1", new[] { (7, Noon), (3, Noon.AddSeconds(1.5)) });
        store.SetDue("p2", new[] { (7, Noon.AddDays(1)) });
        store.SetDue("p1", new[] { (7, Noon.AddHours(2)) });
        Assert.Equal(Noon.AddHours(2), store.Due("p1", 7));
        Assert.Equal(Noon.AddSeconds(1.5), store.Due("p1", 3));
        Assert.Null(store.Due("p1", 8));
        Assert.Null(store.Due("p3", 7));
        Assert.Equal(new[] { (3, Noon.AddSeconds(1.5)), (7, Noon.AddHours(2)) }, store.All("p1"));
        // a key made to look like SQL is only a value
        store.SetDue("x' OR '1'='1", new[] { (1, Noon) });
        Assert.Single(store.All("x' OR '1'='1"));
        Assert.Empty(store.All("x"));
    }

    [Fact]
    public void DeletingAKeyForgetsOnlyItsTimers()
    {
        var store = Open();
        store.SetDue("p1", new[] { (1, Noon), (2, Noon) });
        store.SetDue("p2", new[] { (1, Noon) });
        Assert.Equal(2, store.DeleteAll("p1"));
        Assert.Empty(store.All("p1"));
        Assert.Equal(Noon, store.Due("p2", 1));
        Assert.Equal(0, store.DeleteAll("p1"));
    }

    [Fact]
    public void ACodeIsTradedOnceAndOnlyItsOwnerRevokesIt()
    {
        var store = Open();
        Assert.True(store.TradeCode("u1", "code-a", "token-a"));
        Assert.False(store.TradeCode("u2", "code-a", "token-b"));
        Assert.False(store.Revoke("u2", "token-a"));
        Assert.True(store.Revoke("u1", "token-a"));
        Assert.False(store.Revoke("u1", "code-a"));
        // revoked, the code still cannot be traded again
        Assert.False(store.TradeCode("u1", "code-a", "token-c"));
    }

    [Fact]
    public void TimersOutliveTheStore()
    {
        var store = Open();
        store.SetDue("p1", new[] { (5, Noon) });
        Reopen(store);
        Assert.Equal(Noon, Open().Due("p1", 5));
    }

    protected abstract void Reopen(FunctionStore store);

    public virtual void Dispose()
    {
        foreach (var s in opened) s.Dispose();
    }
}

public sealed class SqliteFunctionStoreTests : FunctionStoreTests
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-functions-" + Guid.NewGuid().ToString("N"));

    protected override FunctionStore Create() => new SqliteFunctionStore(Path.Combine(folder, "functions.db"));

    protected override void Reopen(FunctionStore store) => store.Dispose();

    public override void Dispose()
    {
        base.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}

public sealed class PostgresFunctionStoreTests : FunctionStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override FunctionStore Create() => new PostgresFunctionStore(database.Value);

    protected override void Reopen(FunctionStore store) => store.Dispose();
}
