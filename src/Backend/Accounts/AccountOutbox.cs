using System.Text.Json;

namespace Quillo.Backend.Accounts;

/// <summary>
/// The mail the accounts service would send, kept as JSON lines in the data folder (there is no mail server
/// here): what kind of message, to whom and when. Nothing secret is written.
/// </summary>
public sealed class AccountOutbox(string path)
{
    public const string VerifyEmail = "verify-email";
    public const string PasswordReset = "password-reset";

    private readonly object gate = new();

    public string Path { get; } = path;

    public void Record(string kind, string to, DateTimeOffset at)
    {
        var line = JsonSerializer.Serialize(new { kind, to, at = at.ToString("O", System.Globalization.CultureInfo.InvariantCulture) });
        lock (gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n");
        }
    }

    /// <summary>The messages recorded so far, oldest first: (kind, to).</summary>
    public IReadOnlyList<(string Kind, string To)> Read()
    {
        lock (gate)
        {
            if (!File.Exists(Path)) return Array.Empty<(string, string)>();
            return File.ReadAllLines(Path).Where(l => l.Length > 0).Select(l =>
            {
                using var doc = JsonDocument.Parse(l);
                return (doc.RootElement.GetProperty("kind").GetString()!, doc.RootElement.GetProperty("to").GetString()!);
            }).ToList();
        }
    }
}
