using Quillo.Backend.Accounts;

namespace Quillo.Backend.Tests;

/// <summary>What every account store must do; run once per kind of store.</summary>
public abstract class AccountStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);
    private readonly List<IAccountStore> opened = new();

    protected abstract IAccountStore Create();

    private IAccountStore Open()
    {
        var store = Create();
        opened.Add(store);
        return store;
    }

    [Fact]
    public void AnAccountIsFoundByIdAndAddressAndAnAddressBelongsToOneAccount()
    {
        var store = Open();
        Assert.True(store.Add("u1", anonymous: false, "ada@example.com", "hash-1", verified: false, Now));
        Assert.True(store.Add("u2", anonymous: true, null, null, verified: false, Now));
        Assert.True(store.Add("u3", anonymous: true, null, null, verified: false, Now));
        Assert.False(store.Add("u4", anonymous: false, "ada@example.com", "hash-2", verified: false, Now));
        Assert.False(store.Add("u1", anonymous: true, null, null, verified: false, Now));

        var ada = store.FindByEmail("ada@example.com")!;
        Assert.Equal(new Account("u1", false, "ada@example.com", false, "", "", true, Now, Array.Empty<ProviderLink>()), ada with { Providers = Array.Empty<ProviderLink>() });
        Assert.Equal("hash-1", store.PasswordHashOf("u1"));
        Assert.Null(store.PasswordHashOf("u2"));
        Assert.False(store.Find("u2")!.HasPassword);
        Assert.Null(store.Find("nobody"));
        Assert.Null(store.FindByEmail("' OR 1=1 --"));
    }

    [Fact]
    public void PasswordVerifiedFlagProfileAndSignInTimeAreKept()
    {
        var store = Open();
        store.Add("u1", anonymous: false, "ada@example.com", "hash-1", verified: false, Now);
        store.SetPassword("u1", "hash-2");
        Assert.True(store.SetVerified("ada@example.com", true));
        Assert.False(store.SetVerified("nobody@example.com", true));
        store.SetProfile("u1", "Ada", "https://example.com/ada.png");
        store.Touch("u1", Now.AddMinutes(3));

        var ada = store.Find("u1")!;
        Assert.Equal(("hash-2", true, "Ada", "https://example.com/ada.png", Now.AddMinutes(3)),
            (store.PasswordHashOf("u1"), ada.Verified, ada.DisplayName, ada.PhotoUrl, ada.LastSignIn));
    }

    [Fact]
    public void AProviderIdentityIsLinkedToOneAccountOnlyAndMakesItPermanent()
    {
        var store = Open();
        store.Add("u1", anonymous: true, null, null, verified: false, Now);
        store.Add("u2", anonymous: true, null, null, verified: false, Now);
        var google = new ProviderLink("google.com", "g-1", "Grace", "grace@example.com", "https://example.com/g.png");
        var facebook = new ProviderLink("facebook.com", "f-1", "Grace F", "", "");

        Assert.True(store.Link("u1", google));
        Assert.True(store.Link("u1", facebook));
        Assert.False(store.Link("u2", google));

        var u1 = store.FindByProvider("google.com", "g-1")!;
        Assert.Equal("u1", u1.Uid);
        Assert.False(u1.Anonymous);
        Assert.Equal(new[] { google, facebook }, u1.Providers);
        Assert.True(store.Find("u2")!.Anonymous);
        Assert.Null(store.FindByProvider("google.com", "g-2"));
        Assert.Null(store.FindByProvider("facebook.com", "g-1"));
    }

    [Fact]
    public void AccountsOutliveTheStore()
    {
        var store = Open();
        store.Add("u1", anonymous: false, "ada@example.com", "hash-1", verified: true, Now);
        store.Dispose();
        Assert.Equal("u1", Open().FindByEmail("ada@example.com")!.Uid);
    }

    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class SqliteAccountStoreTests : AccountStoreTests
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "quillo-accounts-" + Guid.NewGuid().ToString("N"), "accounts.db");

    protected override IAccountStore Create() => new SqliteAccountStore(path);
}

public sealed class PostgresAccountStoreTests : AccountStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override IAccountStore Create() => new PostgresAccountStore(database.Value);
}
