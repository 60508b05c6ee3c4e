/*
 * Runs a headless game for the player tests with a known clock, profile and set of definitions.
 * The constructor picks the profile and calls Start, which creates the host and then replaces the
 * shipped stats, attributes and currencies, so this must happen before a test touches UserData or
 * UserCurrency. Restart does the same again over the same folder, and Dispose ends the host and
 * deletes the folder. The data groups are reached through statics of the running game, so tests
 * fetch them anew after a restart.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Player;

/// <summary>
/// A headless game over a save folder that outlives it, with the test player's stats and attributes authored
/// before anything reads them, and the profile the test picks.
/// </summary>
public sealed class PlayerGame : IDisposable
{
    public const int Create = 42, Rate = 43, Secret = 44, Local = 45, Vip = 902, Level = 903;
    public const int CashId = 101, CoinId = 102, Gem = 103, Energy = 104, Token = 105;
    public const int UserIdAttr = 911, NameAttr = 912, LanguageAttr = 913, Avatar = 914, Frame = 915, Motto = 916;

    /// <summary>
    /// The random part keeps games from sharing saves; the folder stays the same for the life of
    /// this object, which is what Restart relies on.
    /// </summary>
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "quillo-player-" + Guid.NewGuid().ToString("N"));
    private readonly ProfileConfig profile;
    private readonly DateTime startUtc;
    private readonly TimeZoneInfo zone;

    public HeadlessHost Host { get; private set; }

    /// <summary>With server timers: a real Backend on loopback that keeps the game's time, signed in as "player-1".</summary>
    public FunctionServices? Cloud { get; private set; }

    /// <param name="zone">The zone the game reads local times in (UTC unless given).</param>
    public PlayerGame(bool cloud = false, bool syncDate = false, DateTime? startUtc = null, TimeZoneInfo? zone = null)
    {
        this.zone = zone ?? TimeZoneInfo.Utc;
        // The two flags are independent: cloud merely switches remote storage and sign-in on in
        // the profile, while syncDate is what starts the loopback server below.
        profile = new ProfileConfig { storeRemoteData = cloud, authenticateUser = cloud, syncDate = syncDate };
        this.startUtc = startUtc ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        Host = Start();
        if (syncDate) Cloud = FunctionServices.Start(Host, "player-1");
    }

    /// <summary>Quits the game (every group saved) and starts another over the same folder.</summary>
    public void Restart()
    {
        // Quit comes before Dispose because it writes the changed groups. The new host begins at
        // startUtc again, so game time spent before the restart is not carried over.
        Host.Quit();
        Host.Dispose();
        Host = Start();
        Cloud?.Attach(Host);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HostOptions { DataPath = Folder, VirtualNowUtc = startUtc, TimeZone = zone });
        // Needs the host to exist, and is done before it is handed out, so the first read of a
        // data group already sees the test's profile and definitions.
        GlobalConfig.Ins!.SelectedProfile = profile;
        Author(UserPropertyAsset.Ins!.properties);
        Author(GameDefinitionAsset.Ins!.currencies);
        return host;
    }

    // the test player's own definitions, whatever the game authors beside them
    private static void Author(UserPropertyDefinition p)
    {
        // List order is part of what tests compare: entries missing from a cloud document are
        // queued in this order. A definition that does not mention sync is synced, as Level and
        // Language show, so Secret and Local switch it off explicitly.
        p.stats.Clear();
        p.attributes.Clear();
        p.stats.Add(new StatDefinition("Vip") { id = Vip, safe = true, sync = true });
        p.stats.Add(new StatDefinition("Level") { id = Level, initValue = 1 });
        p.stats.Add(new StatDefinition("Experience") { id = 904 });
        p.attributes.Add(new AttributeDefinition("UserId", AttributeType.String) { id = UserIdAttr, sync = false, initValue = "" });
        p.attributes.Add(new AttributeDefinition("Name", AttributeType.String) { id = NameAttr, initValue = "" });
        p.attributes.Add(new AttributeDefinition("Language", AttributeType.String) { id = LanguageAttr, initValue = "English" });
        p.stats.Add(new StatDefinition("Create") { id = Create, sync = true });
        p.stats.Add(new StatDefinition("Rate") { id = Rate, type = StatValueType.Float, initValue = 1.5f });
        p.stats.Add(new StatDefinition("Secret") { id = Secret, safe = true, sync = false, initValue = 7 });
        p.stats.Add(new StatDefinition("Local") { id = Local, sync = false });
        p.attributes.Add(new AttributeDefinition("Avatar", AttributeType.Sprite) { id = Avatar });
        p.attributes.Add(new AttributeDefinition("Frame", AttributeType.Template) { id = Frame, initValue = new GameObject("frame") });
        p.attributes.Add(new AttributeDefinition("Motto", AttributeType.String) { id = Motto, sync = false, initValue = "hi" });
    }

    private static void Author(List<CurrencyDefinition> c)
    {
        c.Clear();
        c.Add(new CurrencyDefinition("Cash") { id = CashId });
        c.Add(new CurrencyDefinition("Coin") { id = CoinId, initialValue = 100 });
        c.Add(new CurrencyDefinition("Gem") { id = Gem, initialValue = 5, maxValue = 10 });
        // Two limits apply: regrowth stops at growMaxValue, 10, while gains may go on to maxValue,
        // 99. The balance starts at the regrowth cap, so no period runs until something is spent.
        c.Add(new CurrencyDefinition("Energy") { id = Energy, initialValue = 10, maxValue = 99, growOverTime = true, growMaxValue = 10, growPeriod = 600 });
        c.Add(new CurrencyDefinition("Token") { id = Token, initialValue = 3, sync = false });
    }

    public void Dispose()
    {
        // The host ends before the server it talks to, and the folder goes last, when the game no
        // longer uses it. A folder that is already gone is fine.
        Host.Dispose();
        Cloud?.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
