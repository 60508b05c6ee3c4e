using System.Data.Common;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Accounts;

/// <summary>Accounts in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlAccountStore : IAccountStore
{
    private const string Columns = "uid, anonymous, email, verified, display_name, photo_url, password_hash IS NOT NULL, last_sign_in_ms";

    private readonly AccountDialect dialect;

    protected SqlAccountStore(AccountDialect dialect)
    {
        this.dialect = dialect;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    public bool Add(string uid, bool anonymous, string? email, string? passwordHash, bool verified, DateTimeOffset now)
    {
        using var c = dialect.Open();
        try
        {
            Execute(c, "INSERT INTO accounts (uid, anonymous, email, password_hash, verified, display_name, photo_url, last_sign_in_ms) VALUES (@u, @a, @e, @p, @v, '', '', @t)",
                ("@u", uid), ("@a", anonymous ? 1 : 0), ("@e", (object?)email ?? DBNull.Value), ("@p", (object?)passwordHash ?? DBNull.Value),
                ("@v", verified ? 1 : 0), ("@t", now.ToUnixTimeMilliseconds()));
            return true;
        }
        catch (DbException e) when (dialect.IsUniqueViolation(e)) { return false; }
    }

    public Account? Find(string uid) => One("uid = @k", uid);

    public Account? FindByEmail(string email) => One("email = @k", email);

    public Account? FindByProvider(string provider, string subject)
    {
        using var c = dialect.Open();
        var uid = Scalar(c, "SELECT uid FROM account_providers WHERE provider = @p AND subject = @s", ("@p", provider), ("@s", subject));
        return uid is string u ? Read(c, "uid = @k", u) : null;
    }

    public string? PasswordHashOf(string uid)
    {
        using var c = dialect.Open();
        return Scalar(c, "SELECT password_hash FROM accounts WHERE uid = @u", ("@u", uid)) as string;
    }

    public void SetPassword(string uid, string passwordHash)
    {
        using var c = dialect.Open();
        Execute(c, "UPDATE accounts SET password_hash = @p WHERE uid = @u", ("@p", passwordHash), ("@u", uid));
    }

    public void Touch(string uid, DateTimeOffset now)
    {
        using var c = dialect.Open();
        Execute(c, "UPDATE accounts SET last_sign_in_ms = @t WHERE uid = @u", ("@t", now.ToUnixTimeMilliseconds()), ("@u", uid));
    }

    public bool SetVerified(string email, bool verified)
    {
        using var c = dialect.Open();
        return Execute(c, "UPDATE accounts SET verified = @v WHERE email = @e", ("@v", verified ? 1 : 0), ("@e", email)) > 0;
    }

    public void SetProfile(string uid, string displayName, string photoUrl)
    {
        using var c = dialect.Open();
        Execute(c, "UPDATE accounts SET display_name = @d, photo_url = @p WHERE uid = @u", ("@d", displayName), ("@p", photoUrl), ("@u", uid));
    }

    public bool Link(string uid, ProviderLink link)
    {
        using var c = dialect.Open();
        using var tx = c.BeginTransaction();
        try
        {
            Execute(c, "INSERT INTO account_providers (provider, subject, uid, display_name, email, photo_url) VALUES (@p, @s, @u, @d, @e, @f)",
                ("@p", link.Provider), ("@s", link.Subject), ("@u", uid), ("@d", link.DisplayName), ("@e", link.Email), ("@f", link.PhotoUrl));
            Execute(c, "UPDATE accounts SET anonymous = 0 WHERE uid = @u", ("@u", uid));
            tx.Commit();
            return true;
        }
        catch (DbException e) when (dialect.IsUniqueViolation(e))
        {
            tx.Rollback();
            return false;
        }
    }

    private Account? One(string where, string key)
    {
        using var c = dialect.Open();
        return Read(c, where, key);
    }

    private static Account? Read(DbConnection c, string where, string key)
    {
        string uid;
        bool anonymous, verified, hasPassword;
        string? email;
        string name, photo;
        long last;
        using (var cmd = Command(c, "SELECT " + Columns + " FROM accounts WHERE " + where, ("@k", key)))
        using (var r = cmd.ExecuteReader())
        {
            if (!r.Read()) return null;
            uid = r.GetString(0);
            anonymous = Convert.ToInt64(r.GetValue(1)) != 0;
            email = r.IsDBNull(2) ? null : r.GetString(2);
            verified = Convert.ToInt64(r.GetValue(3)) != 0;
            name = r.GetString(4);
            photo = r.GetString(5);
            hasPassword = Convert.ToBoolean(r.GetValue(6));
            last = Convert.ToInt64(r.GetValue(7));
        }
        var links = new List<ProviderLink>();
        using (var cmd = Command(c, "SELECT provider, subject, display_name, email, photo_url FROM account_providers WHERE uid = @u ORDER BY n", ("@u", uid)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read()) links.Add(new ProviderLink(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)));
        }
        return new Account(uid, anonymous, email, verified, name, photo, hasPassword, DateTimeOffset.FromUnixTimeMilliseconds(last), links);
    }

    public void Dispose() => dialect.Dispose();
}
