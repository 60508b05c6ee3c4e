using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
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

    private readonly ILeaderboardStore boards;

    private readonly IDocumentStore documents;

    private BackendServer(WebApplication app, string url, PictureCache pictures, ILeaderboardStore boards, ITrackingStore tracking, AccountTokens tokens, IDocumentStore documents, IAccountStore accounts, FunctionStore functionStore)
    {
        this.documents = documents;
        Accounts = accounts;
        Functions = functionStore;
        Tokens = tokens;
        this.app = app;
        this.boards = boards;
        Tracking = tracking;
        Url = url;
        Pictures = pictures;
    }

    /// <summary>Cancelled once the host is asked to stop (SIGTERM, Ctrl+C); the caller then disposes the server.</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>"http://address:port", without a trailing slash.</summary>
    public string Url { get; }

    public PictureCache Pictures { get; }

    /// <summary>Signs and reads the session tokens of the accounts service.</summary>
    public AccountTokens Tokens { get; }

    /// <summary>Where the cloud functions keep the server timers (the same kind of store as the boards).</summary>
    public FunctionStore Functions { get; }

    /// <summary>Where the accounts are kept (the same kind of store as the boards).</summary>
    public IAccountStore Accounts { get; }

    /// <summary>Who vouches for the credentials of outside sign-in providers: <see cref="BackendOptions.Providers"/>, else the fixtures.</summary>
    public IProviderVerifier Providers { get; private init; } = new NoProviders();

    /// <summary>Signs the tokens the outside providers' stand-ins hand out.</summary>
    public ProviderTokens? ProviderTokens { get; private init; }

    /// <summary>The people this machine signs in as at the outside providers.</summary>
    public ProviderFixtures? ProviderFixtures { get; private init; }

    /// <summary>The store's purchases (the same kind of store as the boards).</summary>
    public IPurchaseStore Purchases { get; private init; } = null!;

    /// <summary>Where the tracking posts are kept (the same kind of store as the boards).</summary>
    public ITrackingStore Tracking { get; }

    public static async Task<BackendServer> StartAsync(BackendOptions options, IPictureArtist? artist = null, CancellationToken cancel = default)
    {
        // read before any store opens: a broken calendar stops the start with nothing left open
        var calendar = SeasonCalendar.Load(options.DataPath);
        var table = CreatureTable.Load(Path.Combine(options.AssetsPath, "GameAssets", "GameConfig.json"));
        var pictures = new PictureCache(Path.Combine(options.DataPath, "pictures"), artist ?? new CreatureArtPictureArtist(), options.PictureSize);
        ILeaderboardStore boards = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresLeaderboardStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
            : new SqliteLeaderboardStore(Path.Combine(options.DataPath, "leaderboard", "boards.db"));
        ITrackingStore tracking = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresTrackingStore(options.LeaderboardDatabase!.Value)
            : new SqliteTrackingStore(Path.Combine(options.DataPath, "tracking", "events.db"));
        var accounts = OpenAccounts(options);
        IDocumentStore documents = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresDocumentStore(options.LeaderboardDatabase!.Value, options.Clock)
            : new SqliteDocumentStore(Path.Combine(options.DataPath, "documents", "documents.db"), options.Clock);
        var tokens = AccountTokens.Create(options.AccountTokenKey?.Value, options.DataPath, options.Clock);
        FunctionStore functionStore = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresFunctionStore(options.LeaderboardDatabase!.Value)
            : new SqliteFunctionStore(Path.Combine(options.DataPath, "functions", "functions.db"));
        var fixtures = new ProviderFixtures(Path.Combine(options.DataPath, "providers"));
        var providerTokens = ProviderTokens.Create(Path.Combine(options.DataPath, "providers"), options.Clock);
        var providers = options.Providers ?? new FixtureProviderVerifier(fixtures, providerTokens);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // open keep-alive connections must not hold a stop for the default 30 s
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(3));
        if (options.LogToConsole)
        {
            // one line as a request starts and one as it ends; the steps between are noise here
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
            builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        }
        Listen(builder.WebHost, options);
        var app = builder.Build();
        ProbeEndpoints.Map(app);
        GeoEndpoints.Map(app, options.Geo);
        RemoteValuesEndpoints.Map(app, options.DataPath);
        PictureEndpoints.Map(app, options.PictureKeys, table, pictures);
        GameSelectionEndpoints.Map(app, options.PictureKeys, table);
        LeaderboardEndpoints.Map(app, boards, options.LeaderboardFormKey.Value, options.Clock, tokens, options.LeaderboardMaxRows);
        TrackingEndpoints.Map(app, tracking, options.Clock);
        FunctionsEndpoints.Map(app, tokens, FunctionsEndpoints.GameFunctions(functionStore, calendar, code => providerTokens.Issued(code, ProviderIds.Apple, ProviderGrant.CodeKind)), options.Clock);
        AccountEndpoints.Map(app, accounts, tokens, providers, new AccountOutbox(Path.Combine(options.DataPath, "accounts", "outbox.jsonl")), options.Clock, app.Logger);
        DocumentEndpoints.Map(app, documents, tokens);
        Links.LinkEndpoints.Map(app, options, tokens);
        ProviderEndpoints.Map(app, fixtures, providerTokens);
        var purchases = PurchaseEndpoints.Map(app, options);
        await app.StartAsync(cancel);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BackendServer(app, address.TrimEnd('/'), pictures, boards, tracking, tokens, documents, accounts, functionStore) { Providers = providers, ProviderFixtures = fixtures, ProviderTokens = providerTokens, Purchases = purchases };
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
        boards.Dispose();
        Tracking.Dispose();
        Accounts.Dispose();
        documents.Dispose();
        Functions.Dispose();
    }
}
