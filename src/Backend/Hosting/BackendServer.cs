using System.Data.Common;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Quillo.Backend.Accounts;
using Quillo.Backend.Documents;
using Quillo.Backend.Functions;
using Quillo.Backend.Geo;
using Quillo.Backend.Leaderboards;
using Quillo.Backend.Pictures;
using Quillo.Backend.Probe;
using Quillo.Backend.Promotion;
using Quillo.Backend.Providers;
using Quillo.Backend.Purchases;
using Quillo.Backend.RemoteValues;
using Quillo.Backend.Tracking;

namespace Quillo.Backend.Hosting;

/// <summary>
/// The local services on one Kestrel listener: pictures, the connectivity probe, the geo query, the remote values, the leaderboards, the tracking posts and the cloud functions, each mapped
/// from its own folder. Start it once; <see cref="Url"/> is the address it answers on.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private readonly ILeaderboardStore? boards;

    private readonly IDocumentStore? documents;

    private readonly IAccountStore? accounts;

    private readonly FunctionStore? functions;

    private readonly ITrackingStore? tracking;

    private readonly IPurchaseStore? purchases;

    private BackendServer(WebApplication app, string url, PictureCache pictures, AccountTokens tokens, Stores stores)
    {
        documents = stores.Documents;
        accounts = stores.Accounts;
        functions = stores.Functions;
        Tokens = tokens;
        this.app = app;
        boards = stores.Boards;
        tracking = stores.Tracking;
        purchases = stores.Purchases;
        Unavailable = stores.Down;
        Url = url;
        Pictures = pictures;
    }

    // what each store is, once open; a store that did not open has its service's reason in Down instead
    private sealed class Stores
    {
        public ILeaderboardStore? Boards;
        public ITrackingStore? Tracking;
        public IAccountStore? Accounts;
        public IDocumentStore? Documents;
        public FunctionStore? Functions;
        public IPurchaseStore? Purchases;
        public readonly Dictionary<string, string> Down = new(StringComparer.Ordinal);

        // a store that cannot open stops only its own service, with the reason naming its database
        public T? Open<T>(string prefix, string service, string? file, Func<T> open) where T : class
        {
            try { return open(); }
            catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Down[prefix] = e is InvalidDataException
                    ? e.Message
                    : "The " + service + " database " + (file ?? "(the PostgreSQL database of the setting leaderboardDatabase)") + " cannot be opened: " + e.Message;
                return null;
            }
        }
    }

    /// <summary>Per route prefix ("/accounts"), why that service is down: its database did not open. The other services answer.</summary>
    public IReadOnlyDictionary<string, string> Unavailable { get; }

    /// <summary>Cancelled once the host is asked to stop (SIGTERM, Ctrl+C); the caller then disposes the server.</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>"http://address:port", without a trailing slash.</summary>
    public string Url { get; }

    public PictureCache Pictures { get; }

    /// <summary>Signs and reads the session tokens of the accounts service.</summary>
    public AccountTokens Tokens { get; }

    /// <summary>Where the cloud functions keep the server timers (the same kind of store as the boards).</summary>
    public FunctionStore Functions => functions ?? throw Down(FunctionsEndpoints.Prefix);

    /// <summary>Where the accounts are kept (the same kind of store as the boards).</summary>
    public IAccountStore Accounts => accounts ?? throw Down(AccountEndpoints.Prefix);

    private InvalidOperationException Down(string prefix) => new(Unavailable.GetValueOrDefault(prefix, "The service under " + prefix + " is down."));

    /// <summary>Who vouches for the credentials of outside sign-in providers: <see cref="BackendOptions.Providers"/>, else the fixtures.</summary>
    public IProviderVerifier Providers { get; private init; } = new NoProviders();

    /// <summary>Signs the tokens the outside providers' stand-ins hand out.</summary>
    public ProviderTokens? ProviderTokens { get; private init; }

    /// <summary>The people this machine signs in as at the outside providers.</summary>
    public ProviderFixtures? ProviderFixtures { get; private init; }

    /// <summary>The store's purchases (the same kind of store as the boards).</summary>
    public IPurchaseStore Purchases => purchases ?? throw Down(PurchaseEndpoints.Prefix);

    /// <summary>Where the tracking posts are kept (the same kind of store as the boards).</summary>
    public ITrackingStore Tracking => tracking ?? throw Down(TrackingEndpoints.Prefix);

    public static async Task<BackendServer> StartAsync(BackendOptions options, IPictureArtist? artist = null, CancellationToken cancel = default)
    {
        // read before any store opens: a broken calendar stops the start with nothing left open
        var calendar = SeasonCalendar.Load(options.DataPath);
        var table = CreatureTable.Load(Path.Combine(options.AssetsPath, "GameAssets", "GameConfig.json"));
        var pictures = new PictureCache(Path.Combine(options.DataPath, "pictures"), artist ?? new CreatureArtPictureArtist(), options.PictureSize);
        bool postgres = options.LeaderboardStore == LeaderboardStoreKind.Postgres;
        string? FileOf(string folder, string name) => postgres ? null : Path.Combine(options.DataPath, folder, name);
        var stores = new Stores();
        stores.Boards = stores.Open<ILeaderboardStore>(LeaderboardEndpoints.Prefix, "leaderboard", FileOf("leaderboard", "boards.db"), () => postgres
            ? new PostgresLeaderboardStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
            : new SqliteLeaderboardStore(FileOf("leaderboard", "boards.db")!));
        stores.Tracking = stores.Open<ITrackingStore>(TrackingEndpoints.Prefix, "tracking", FileOf("tracking", "events.db"), () => postgres
            ? new PostgresTrackingStore(options.LeaderboardDatabase!.Value)
            : new SqliteTrackingStore(FileOf("tracking", "events.db")!));
        stores.Accounts = stores.Open(AccountEndpoints.Prefix, "accounts", FileOf("accounts", "accounts.db"), () => OpenAccounts(options));
        stores.Documents = stores.Open<IDocumentStore>(DocumentEndpoints.Prefix, "documents", FileOf("documents", "documents.db"), () => postgres
            ? new PostgresDocumentStore(options.LeaderboardDatabase!.Value, options.Clock)
            : new SqliteDocumentStore(FileOf("documents", "documents.db")!, options.Clock));
        var tokens = AccountTokens.Create(options.AccountTokenKey?.Value, options.DataPath, options.Clock);
        stores.Functions = stores.Open<FunctionStore>(FunctionsEndpoints.Prefix, "functions", FileOf("functions", "functions.db"), () => postgres
            ? new PostgresFunctionStore(options.LeaderboardDatabase!.Value)
            : new SqliteFunctionStore(FileOf("functions", "functions.db")!));
        var fixtures = new ProviderFixtures(Path.Combine(options.DataPath, "providers"));
        var providerTokens = ProviderTokens.Create(Path.Combine(options.DataPath, "providers"), options.Clock);
        IProviderVerifier providers = options.Providers ?? (options.FixtureProviders ? new FixtureProviderVerifier(fixtures, providerTokens) : new NoProviders());
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // open keep-alive connections must not hold a stop for the default 30 s
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddRateLimiter(options.RateLimits.Configure);
        if (options.LogToConsole)
        {
            // one line as a request starts and one as it ends; the steps between are noise here
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
            builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        }
        Listen(builder.WebHost, options);
        var app = builder.Build();
        app.UseRateLimiter();
        var signIns = new RateLimits.Keyed(options.RateLimits.SignInsPerAccountPerMinute, TimeSpan.FromMinutes(1));
        var invites = new RateLimits.Keyed(options.RateLimits.InvitesPerHour, TimeSpan.FromHours(1));
        var invitesFrom = new RateLimits.Keyed(options.RateLimits.InvitesPerAddressPerHour, TimeSpan.FromHours(1));
        app.Lifetime.ApplicationStopped.Register(() => { signIns.Dispose(); invites.Dispose(); invitesFrom.Dispose(); });
        ProbeEndpoints.Map(app);
        GeoEndpoints.Map(app, options.Geo);
        RemoteValuesEndpoints.Map(app, options.DataPath);
        PictureEndpoints.Map(app, options.PictureKeys, table, pictures);
        GameSelectionEndpoints.Map(app, options.PictureKeys, table);
        if (stores.Boards is { } boards) LeaderboardEndpoints.Map(app, boards, options.LeaderboardFormKey.Value, options.Clock, tokens, options.LeaderboardMaxRows);
        if (stores.Tracking is { } tracking) TrackingEndpoints.Map(app, tracking, options.Clock);
        if (stores.Functions is { } functionStore) FunctionsEndpoints.Map(app, tokens, FunctionsEndpoints.GameFunctions(functionStore, calendar, code => providerTokens.Issued(code, ProviderIds.Apple, ProviderGrant.CodeKind)), options.Clock);
        if (stores.Accounts is { } accounts) AccountEndpoints.Map(app, accounts, tokens, providers, new AccountOutbox(Path.Combine(options.DataPath, "accounts", "outbox.jsonl")), options.Clock, app.Logger, signIns);
        if (stores.Documents is { } documents) DocumentEndpoints.Map(app, documents, tokens, (caller, http) => invites.Take(caller) && invitesFrom.Take(RateLimits.AddressOf(http)));
        // these two open their stores as they map
        stores.Open<object>(Links.LinkEndpoints.Prefix, "links", FileOf("links", "links.db"), () => { Links.LinkEndpoints.Map(app, options, tokens); return new(); });
        if (options.FixtureProviders) ProviderEndpoints.Map(app, fixtures, providerTokens);
        stores.Purchases = stores.Open(PurchaseEndpoints.Prefix, "purchases", FileOf("purchases", "purchases.db"), () => PurchaseEndpoints.Map(app, options));
        foreach (var (prefix, reason) in stores.Down)
        {
            app.Map(prefix + "/{**rest}", () => Results.Json(new Dictionary<string, string> { ["error"] = reason }, statusCode: StatusCodes.Status503ServiceUnavailable));
            if (options.LogToConsole) Console.Error.WriteLine(reason);
        }
        await app.StartAsync(cancel);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BackendServer(app, address.TrimEnd('/'), pictures, tokens, stores) { Providers = providers, ProviderFixtures = fixtures, ProviderTokens = providerTokens };
    }

    /// <summary>The account store the options name: beside the boards, in the same kind of database.</summary>
    public static IAccountStore OpenAccounts(BackendOptions options) => options.LeaderboardStore == LeaderboardStoreKind.Postgres
        ? new PostgresAccountStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
        : new SqliteAccountStore(Path.Combine(options.DataPath, "accounts", "accounts.db"));

    private static void Listen(IWebHostBuilder host, BackendOptions options)
    {
        if (options.ListenSocket is { LocalEndPoint: IPEndPoint bound } socket)
        {
            host.UseSockets(o => o.CreateBoundListenSocket = _ => socket);
            host.ConfigureKestrel(k => k.Listen(bound));
            return;
        }
        host.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.Address), options.Port));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        boards?.Dispose();
        tracking?.Dispose();
        accounts?.Dispose();
        documents?.Dispose();
        functions?.Dispose();
    }
}
