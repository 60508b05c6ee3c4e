using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillo.Backend.Hosting;

/// <summary>
/// The options of a Backend running alone: the game's deployment settings file (QUILLO_SETTINGS, else
/// settings.json in the assets folder), each key overridable by its environment variable ("backendPort" is
/// QUILLO_BACKEND_PORT), then "--port N", "--data DIR" and "--assets DIR" on the command line.
/// </summary>
public static class BackendSettings
{
    public const string Usage = "Usage: Quillo.Backend [--port N] [--data DIR] [--assets DIR]";
    public const int DefaultPort = 8890;

    public static BackendOptions Load(IReadOnlyList<string> args)
    {
        string? port = null, data = null, assets = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--port": port = Value(args, ref i); break;
                case "--data": data = Value(args, ref i); break;
                case "--assets": assets = Value(args, ref i); break;
                default: throw new ArgumentException("Unknown argument: " + args[i]);
            }
        }
        assets ??= Environment.GetEnvironmentVariable("QUILLO_ASSETS") is { Length: > 0 } env ? env : FindAssets();
        var file = ReadFile(Environment.GetEnvironmentVariable("QUILLO_SETTINGS") is { Length: > 0 } p ? p : Path.Combine(assets, "settings.json"));
        string Get(string key, string fallback = "") =>
            Environment.GetEnvironmentVariable(EnvironmentName(key)) is { Length: > 0 } v ? v : file.GetValueOrDefault(key, fallback);
        return FromValues(Get, assets, port, data);
    }

    /// <summary>Builds the options from a settings lookup (the game's own, when hosted in-process).</summary>
    public static BackendOptions FromValues(Func<string, string, string> get, string assetsPath, string? port = null, string? dataPath = null)
    {
        var storeKind = ParseStore(get("leaderboardStore", "sqlite"));
        return new BackendOptions
        {
            Address = get("backendAddress", "127.0.0.1"),
            Port = ParsePort(port ?? get("backendPort", DefaultPort.ToString(CultureInfo.InvariantCulture))),
            DataPath = dataPath ?? (get("backendDataPath", "") is { Length: > 0 } d ? d : DefaultDataPath()),
            AssetsPath = assetsPath,
            PictureKeys = new PictureKeys(Required(get, "pictureKey1"), Required(get, "pictureKey2"), Required(get, "pictureKey3")),
            LeaderboardFormKey = new FormKey(Required(get, "leaderboardFormKey")),
            AccountTokenKey = get("accountTokenKey", "") is { Length: > 0 } tk ? new FormKey(tk) : null,
            PurchaseReceiptKey = get("purchaseReceiptKey", "") is { Length: > 0 } rk ? new FormKey(rk) : null,
            StoreCatalogue = get("storeCatalogue", ""),
            InstantGamesAppSecret = get("instantGamesAppSecret", "") is { Length: > 0 } gs ? new FormKey(gs) : null,
            LinkDomain = get("linkDomain", BackendOptions.DefaultLinkDomain),
            RateLimits = RateLimits.From(get),
            FixtureProviders = ParseFlag("fixtureProviders", get("fixtureProviders", "true")),
            PictureSize = ParseSize(get("pictureSize", "512")),
            LeaderboardMaxRows = ParseMaxRows(get("leaderboardMaxRows", Leaderboards.LeaderboardEndpoints.DefaultMaxRows.ToString(CultureInfo.InvariantCulture))),
            LeaderboardStore = storeKind,
            LeaderboardDatabase = storeKind == LeaderboardStoreKind.Postgres ? new DatabaseConnection(Required(get, "leaderboardDatabase")) : null,
            Geo = new GeoPlace
            {
                Country = get("geoCountry", new GeoPlace().Country),
                CountryCode = get("geoCountryCode", new GeoPlace().CountryCode),
                Timezone = get("geoTimezone", new GeoPlace().Timezone),
            },
        };
    }

    /// <summary>"backendPort" gives "QUILLO_BACKEND_PORT", as the game names its overrides.</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new StringBuilder("QUILLO_");
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>The game's data folder (QUILLO_DATA_PATH, else the XDG data folder) with "Backend" under it.</summary>
    public static string DefaultDataPath()
    {
        var root = Environment.GetEnvironmentVariable("QUILLO_DATA_PATH");
        if (string.IsNullOrEmpty(root))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            root = Path.Combine(xdg, "Quillo");
        }
        return Path.Combine(root, "Backend");
    }

    // Beside the program when copied there, else the repository's assets folder above it (dotnet run).
    private static string FindAssets()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "GameAssets", "GameConfig.json"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var member in doc.RootElement.EnumerateObject())
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        return values;
    }

    private static string Required(Func<string, string, string> get, string key) =>
        get(key, "") is { Length: > 0 } v ? v : throw new ArgumentException("The setting " + key + " is missing.");

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535
            ? p : throw new ArgumentException("Not a port: " + text);

    private static LeaderboardStoreKind ParseStore(string text) => text switch
    {
        "sqlite" => LeaderboardStoreKind.Sqlite,
        "postgres" => LeaderboardStoreKind.Postgres,
        _ => throw new ArgumentException("Not a leaderboard store (sqlite or postgres): " + text),
    };

    private static bool ParseFlag(string key, string text) => text switch
    {
        "true" => true,
        "false" => false,
        _ => throw new ArgumentException("The setting " + key + " is true or false, not " + text),
    };

    private static int ParseSize(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s is >= 16 and <= 2048
            ? s : throw new ArgumentException("Not a picture size (16 to 2048): " + text);

    // the game's rank-up asks for up to 200 rows at once: a lower cap would refuse it
    private static int ParseMaxRows(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= Leaderboards.LeaderboardEndpoints.DefaultMaxRows and <= 10_000
            ? n : throw new ArgumentException("Not a leaderboard row cap (200 to 10000): " + text);

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException(args[i] + " needs a value");
        return args[++i];
    }
}
