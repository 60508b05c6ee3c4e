using System.Data.Common;

namespace Quillo.Backend.Storage;

/// <summary>
/// Parameterised statements over any ADO.NET connection. Parameters are named "@name" in the text and passed
/// with the same name; both databases the service runs on take that form. On a <see cref="DbSession"/> the
/// statements stay prepared for the next request; on a bare connection they are made each time.
/// </summary>
public static class Db
{
    public static DbCommand Command(DbConnection c, string sql, params (string Name, object Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    public static int Execute(DbConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = Command(c, sql, args);
        return cmd.ExecuteNonQuery();
    }

    public static object? Scalar(DbConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = Command(c, sql, args);
        var value = cmd.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public static int Execute(DbSession s, string sql, params (string Name, object Value)[] args) =>
        s.Command(sql, args).ExecuteNonQuery();

    public static object? Scalar(DbSession s, string sql, params (string Name, object Value)[] args)
    {
        var value = s.Command(sql, args).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>The rows of a kept statement: dispose the reader, never the statement.</summary>
    public static DbDataReader Reader(DbSession s, string sql, params (string Name, object Value)[] args) =>
        s.Command(sql, args).ExecuteReader();
}
