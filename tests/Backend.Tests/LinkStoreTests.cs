using Quillo.Backend.Links;

namespace Quillo.Backend.Tests;

/// <summary>What every short-link store must do; run once per kind of store.</summary>
public abstract class LinkStoreTests : IDisposable
{
    private readonly List<ILinkStore> opened = new();

    protected abstract ILinkStore Create();

    private ILinkStore Open()
    {
        var store = Create();
        opened.Add(store);
        return store;
    }

    [Fact]
    public void ALinkKeepsItsFirstCodeAndCodesFindTheirLinks()
    {
        var store = Open();
        Assert.Equal("AAAAAAAAAAAAAAAA1", store.Shorten("https://j.example/?inviteby=u1", "u1", "AAAAAAAAAAAAAAAA1"));
        // shortening the same link again, by anyone, answers the code it already has
        Assert.Equal("AAAAAAAAAAAAAAAA1", store.Shorten("https://j.example/?inviteby=u1", "u2", "BBBBBBBBBBBBBBBB2"));
        Assert.Equal("CCCCCCCCCCCCCCCC3", store.Shorten("https://j.example/?inviteby=u3", "u3", "CCCCCCCCCCCCCCCC3"));
        Assert.Equal("https://j.example/?inviteby=u1", store.Find("AAAAAAAAAAAAAAAA1"));
        Assert.Equal("https://j.example/?inviteby=u3", store.Find("CCCCCCCCCCCCCCCC3"));
        Assert.Null(store.Find("BBBBBBBBBBBBBBBB2"));
        Assert.Null(store.Find("' OR 1=1 --"));
    }

    [Fact]
    public void LinksOutliveTheStore()
    {
        var store = Open();
        store.Shorten("https://j.example/?inviteby=u9", "u9", "DDDDDDDDDDDDDDDD4");
        store.Dispose();
        opened.Remove(store);
        Assert.Equal("https://j.example/?inviteby=u9", Open().Find("DDDDDDDDDDDDDDDD4"));
    }

    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
    }
}

public sealed class SqliteLinkStoreTests : LinkStoreTests
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "quillo-links-" + Guid.NewGuid().ToString("N"), "links.db");

    protected override ILinkStore Create() => new SqliteLinkStore(path);
}

public sealed class PostgresLinkStoreTests : LinkStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override ILinkStore Create() => new PostgresLinkStore(database.Value);
}
