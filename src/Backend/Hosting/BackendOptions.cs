namespace Quillo.Backend.Hosting;

/// <summary>Where the services listen, where they keep their files and the values they share with the game.</summary>
public sealed record BackendOptions
{
    /// <summary>The address listened on; loopback unless the deployment says otherwise.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>The port; 0 takes any free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// A socket the caller already bound (to port 0, say), listened on instead of <see cref="Address"/> and
    /// <see cref="Port"/>: the port is known before the start and nobody can take it meanwhile. The server owns it.
    /// </summary>
    public System.Net.Sockets.Socket? ListenSocket { get; init; }

    /// <summary>The folder of generated pictures (and whatever later services keep).</summary>
    public required string DataPath { get; init; }

    /// <summary>The game's assets folder; the creature tables are read from its GameAssets/GameConfig.json.</summary>
    public required string AssetsPath { get; init; }

    /// <summary>The keys the father, mother and level parts of a picture name are enciphered with.</summary>
    public required PictureKeys PictureKeys { get; init; }

    /// <summary>Width and height of a generated picture, in pixels.</summary>
    public int PictureSize { get; init; } = 512;

    /// <summary>The place the geo query reports for local callers.</summary>
    public GeoPlace Geo { get; init; } = new();

    /// <summary>The key the leaderboard's write forms are enciphered with, shared with the game. Never logged.</summary>
    public required FormKey LeaderboardFormKey { get; init; }

    /// <summary>Where the boards are kept; SQLite in the data folder unless the deployment names a database.</summary>
    public LeaderboardStoreKind LeaderboardStore { get; init; } = LeaderboardStoreKind.Sqlite;

    /// <summary>Most rows one board read answers; never below the game's largest request (200, the rank-up's page).</summary>
    public int LeaderboardMaxRows { get; init; } = Leaderboards.LeaderboardEndpoints.DefaultMaxRows;

    /// <summary>The PostgreSQL connection string, needed when the boards are kept there. Never logged.</summary>
    public DatabaseConnection? LeaderboardDatabase { get; init; }

    /// <summary>Base64 of the key session tokens are signed with; none keeps a random one in the data folder. Never logged.</summary>
    public FormKey? AccountTokenKey { get; init; }

    /// <summary>Base64 of the key store receipts are signed with; none keeps a random one in the data folder. Never logged.</summary>
    public FormKey? PurchaseReceiptKey { get; init; }

    /// <summary>What the store sells, at which price: the setting "storeCatalogue" (JSON by product id), the same the game shows.</summary>
    public string StoreCatalogue { get; init; } = "";

    /// <summary>The secret the instant-games host signs purchases with; only the purchase service holds it. Never logged.</summary>
    public FormKey? InstantGamesAppSecret { get; init; }

    /// <summary>
    /// Whether the stand-ins of the outside sign-in providers (the fixtures of the data folder's "providers") are
    /// served and vouch for sign-ins; a deployment turns them off ("fixtureProviders" false) and names its own.
    /// </summary>
    public bool FixtureProviders { get; init; } = true;

    /// <summary>Who vouches for the credentials of outside sign-in providers; none takes the fixtures (or, with them off, nobody).</summary>
    public Accounts.IProviderVerifier? Providers { get; init; }

    /// <summary>The address every short link begins with, and the only domain whose links are shortened.</summary>
    public string LinkDomain { get; init; } = DefaultLinkDomain;

    public const string DefaultLinkDomain = "https://join.quillo.example";

    /// <summary>How often one address or account may sign in, make accounts, post tracking events and invitation records.</summary>
    public RateLimits RateLimits { get; init; } = new();

    /// <summary>The server's clock: which week and month a score falls in, when a server timer is due, which season it is.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Request logging to the console (running alone); in-process the game keeps its own log.</summary>
    public bool LogToConsole { get; init; }
}
