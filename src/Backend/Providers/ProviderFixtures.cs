using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillo.Backend.Providers;

/// <summary>
/// The people this machine "signs in" as at the outside providers, from "providers/fixtures.json" in the data
/// folder. The file is written with a few sample people on first start when it is missing, and read again
/// whenever it changes, so an operator's edit counts at once. An unreadable file lists nobody.
/// </summary>
public sealed class ProviderFixtures
{
    public const string FileName = "fixtures.json";
    public const int MaxFileBytes = 512 * 1024;

    private static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly object gate = new();
    private (DateTime Written, long Length) seen;
    private IReadOnlyList<FixturePerson> people = Array.Empty<FixturePerson>();

    public ProviderFixtures(string folder)
    {
        File = Path.Combine(folder, FileName);
        Directory.CreateDirectory(folder);
        if (!System.IO.File.Exists(File)) WriteSamples(File);
    }

    /// <summary>The fixture file's full path.</summary>
    public string File { get; }

    private sealed class FileShape
    {
        [JsonPropertyName("people")] public List<FixturePerson> People { get; set; } = new();
    }

    /// <summary>Everyone the file lists, in its order; empty when it is missing or unreadable.</summary>
    public IReadOnlyList<FixturePerson> People
    {
        get
        {
            lock (gate)
            {
                var info = new FileInfo(File);
                var stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1L);
                if (stamp != seen)
                {
                    seen = stamp;
                    people = Read(info);
                }
                return people;
            }
        }
    }

    /// <summary>The person named <paramref name="person"/>; empty or none names the first one.</summary>
    public FixturePerson? Find(string? person)
    {
        var all = People;
        if (string.IsNullOrEmpty(person)) return all.Count > 0 ? all[0] : null;
        return all.FirstOrDefault(p => string.Equals(p.Person, person, StringComparison.Ordinal));
    }

    /// <summary>Whose account at <paramref name="provider"/> has the provider's id <paramref name="subject"/>.</summary>
    public (FixturePerson Person, FixtureIdentity Identity)? FindSubject(string provider, string subject)
    {
        foreach (var p in People)
            if (p.At(provider) is { } i && i.Id.Length > 0 && string.Equals(i.Id, subject, StringComparison.Ordinal)) return (p, i);
        return null;
    }

    private static IReadOnlyList<FixturePerson> Read(FileInfo info)
    {
        try
        {
            if (!info.Exists || info.Length > MaxFileBytes) return Array.Empty<FixturePerson>();
            var shape = JsonSerializer.Deserialize<FileShape>(System.IO.File.ReadAllBytes(info.FullName), json);
            return shape?.People.Where(p => p is not null && p.Person.Length > 0).ToArray() ?? Array.Empty<FixturePerson>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Array.Empty<FixturePerson>();
        }
    }

    private static void WriteSamples(string file)
    {
        var text = JsonSerializer.Serialize(new FileShape { People = Samples() }, json);
        var fresh = file + "." + Guid.NewGuid().ToString("N");
        System.IO.File.WriteAllText(fresh, text);
        try { System.IO.File.Move(fresh, file); }
        catch (IOException) { System.IO.File.Delete(fresh); } // another start wrote it first
    }

    /// <summary>Three sample people, each with an account at every provider; the first two are Facebook friends.</summary>
    public static List<FixturePerson> Samples() => new()
    {
        Sample("ava", "Ava Marlow", "ava.marlow@example.com", "AvaBreeds", "1001", new() { "1002" }),
        Sample("ben", "Ben Okafor", "ben.okafor@example.com", "BenTheBold", "1002", new() { "1001" }),
        Sample("cleo", "Cleo Varga", "cleo.varga@example.com", "CleoCards", "1003", new()),
    };

    private static FixturePerson Sample(string person, string name, string email, string userName, string number, List<string> friends)
    {
        var parts = name.Split(' ');
        return new FixturePerson
        {
            Person = person,
            Identities = new Dictionary<string, FixtureIdentity>(StringComparer.Ordinal)
            {
                [ProviderIds.Google] = new() { Id = "11" + number + "0042", Name = name, Email = email },
                [ProviderIds.PlayGames] = new() { Id = "g0" + number + "7731", Name = name, UserName = userName },
                [ProviderIds.Facebook] = new() { Id = "10" + number + "55", Name = name, Email = email, Friends = friends.Select(f => "10" + f + "55").ToList() },
                [ProviderIds.Apple] = new() { Id = "000" + number + ".a1b2c3d4e5f6.0" + number[^1], Email = email, GivenName = parts[0], FamilyName = parts[^1] },
                [ProviderIds.GameCenter] = new() { Id = "G:" + number + "90", Name = name, UserName = userName },
            },
        };
    }
}
