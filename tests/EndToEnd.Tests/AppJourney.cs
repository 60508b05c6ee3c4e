using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// A returning player's app booted headless to its main scene over a save folder of its own, the welcome popup
/// closed, and the services the app runs itself started; with the moves several journeys make.
/// </summary>
internal abstract class AppJourney : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly LoopbackServer probe = new(_ => LoopbackServer.Reply(200, "OK", "home"));
    private readonly IReadOnlyDictionary<string, string>? settings;
    private readonly Action<HeadlessHost, InProcessBackend>? booted;
    private InProcessBackend? backend;

    /// <param name="settings">Set before each boot (a profile, say).</param>
    /// <param name="booted">Runs after each boot, once the services are up.</param>
    protected AppJourney(IReadOnlyDictionary<string, string>? settings = null, Action<HeadlessHost, InProcessBackend>? booted = null)
    {
        this.settings = settings;
        this.booted = booted;
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        Host = Boot();
    }

    public HeadlessHost Host { get; private set; }

    public UIGameGroupController Screens => UIGameGroupController.Ins!;

    /// <summary>The boot read the boards' address before the app's own services were up: they answer from now on.</summary>
    protected static void BoardsAtTheServices(HeadlessHost host, InProcessBackend services) =>
        LeaderboardRestAPI.url = services.Url + "/leaderboard/";

    private HeadlessHost Boot(DateTime? nowUtc = null)
    {
        var host = DesktopBoot.ToMain(temp.Path, probe.Url + "/", settings: settings, nowUtc: nowUtc);
        host.Tap("OK");
        host.Advance(0.5);
        backend = InProcessBackend.StartIfWanted()!;
        host.Await(backend.Started);
        booted?.Invoke(host, backend);
        return host;
    }

    /// <summary>
    /// Closes the app, with every group saved first when <paramref name="quit"/>, and opens it again over the same
    /// save folder and the same services' data; at <paramref name="nowUtc"/> when given, else at the boot's own date.
    /// </summary>
    protected void Reopen(bool quit, DateTime? nowUtc = null)
    {
        if (quit) Host.Quit();
        Host.Dispose();
        backend?.Stop();
        Host = Boot(nowUtc);
    }

    public void Dispose()
    {
        Host.Dispose();
        backend?.Stop();
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", null);
        probe.Dispose();
        temp.Dispose();
    }

    public void Until(Func<bool> condition, string what) => Assert.True(Host.RunUntilAnswered(condition, 40_000), what);

    /// <summary>Plays on until the named button is on the screen at full size.</summary>
    public GameObject WaitForButton(string name)
    {
        GameObject? Shown() => EngineObject.FindObjectsOfType<Button>().Select(b => b.gameObject)
            .FirstOrDefault(g => g.name == name && g.activeInHierarchy && g.transform.localScale.X > 0.99f);
        Until(() => Shown() is not null, "no " + name + " button");
        return Shown()!;
    }

    /// <summary>The interstitial a non-VIP player may get here (none within the cool-down), closed once it lets itself be.</summary>
    public void CloseAnyInterstitial()
    {
        if (Ads.Network.Showing is not { } ad) return;
        Host.Advance(Ads.Config.interstitialSeconds + 0.5);
        Host.Tap(ad.closeButton!.gameObject);
        Host.Advance(0.5);
    }

    /// <summary>Taps a rewarded-ad button and watches the ad to its reward before closing it.</summary>
    public void WatchTheAd(GameObject button)
    {
        Host.Tap(button);
        Host.Step();
        var ad = Ads.Network.Showing!;
        Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Assert.True(ad.Earned);
        Host.Tap(ad.closeButton!.gameObject);
        Host.Advance(0.5);
    }

    /// <summary>From home, taps the first free father that has a child with a free mother, then that mother.</summary>
    public void ChooseAFreePair()
    {
        Host.Tap(MainScene.CreateButtonName);
        Until(() => Screens.GameGroupState == GameGroupState.SelectFather && LoadingPopup.Ins is null, "no father screen");
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        bool HasChild(CreatureData f, CreatureData m) => children.Exists(c => c.id == f.id + "_" + m.id);
        var mothers = CreatureDataController.creatureMotherRefreshList.Where(ParentRules.IsFreeAvalable).ToList();
        var father = Item(i => i.IsFreeAvalable && mothers.Exists(m => HasChild(i.CreatureData!, m)));
        Host.Tap(father.gameObject);
        Host.Advance(1);
        Host.Tap(ParentSelectionTemplate.NextName);
        Host.Advance(1.5);
        Assert.Equal(GameGroupState.SelectMother, Screens.GameGroupState);
        var mother = Item(i => i.IsFreeAvalable && HasChild(father.CreatureData!, i.CreatureData!));
        Host.Tap(mother.gameObject);
        Host.Advance(1);
        Host.Tap(ParentSelectionTemplate.NextName);
    }

    protected static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);
}
