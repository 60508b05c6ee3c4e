using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Links;

/// <summary>Short links in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlLinkStore : ILinkStore
{
    private readonly LinkDialect dialect;

    protected SqlLinkStore(LinkDialect dialect)
    {
        this.dialect = dialect;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    public string Shorten(string link, string owner, string freshCode)
    {
        using var c = dialect.Open();
        // two makers of the same link at once: the first insert holds, both read its code
        Execute(c, "INSERT INTO short_links (code, link, owner, made_ms) VALUES (@c, @l, @o, @t) ON CONFLICT DO NOTHING",
            ("@c", freshCode), ("@l", link), ("@o", owner), ("@t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        return Convert.ToString(Scalar(c, "SELECT code FROM short_links WHERE link = @l", ("@l", link)), System.Globalization.CultureInfo.InvariantCulture)
            ?? throw new InvalidOperationException("The short link was not kept");
    }

    public string? Find(string code)
    {
        using var c = dialect.Open();
        return Scalar(c, "SELECT link FROM short_links WHERE code = @c", ("@c", code)) as string;
    }

    public void Dispose() => dialect.Dispose();
}
