using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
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
    /// <param name="creatures">Creatures the player owns before the first boot (see <see cref="DesktopBoot.SaveCollection"/>).</param>
    protected AppJourney(IReadOnlyDictionary<string, string>? settings = null, Action<HeadlessHost, InProcessBackend>? booted = null,
        int creatures = 0)
    {
        this.settings = settings;
        this.booted = booted;
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        if (creatures > 0) DesktopBoot.SaveCollection(temp.Path, creatures);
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

    /// <summary>
    /// Fails when a button shown on the game's screens reaches into the banner's strip at the bottom: the room the
    /// screens keep for it, or the banner itself when it is taller.
    /// </summary>
    public void ClearOfTheBanner(string screen)
    {
        Host.Step(2);
        var canvas = (RectTransform)GameObject.Find(MainScene.CanvasName)!.transform;
        var frame = TutorialController.WorldRect(canvas);
        float scale = frame.height / canvas.rect.height;
        float top = frame.yMin + (GameConfig.Ins?.bannerAdsSize ?? ChangeSizeForVip.DefaultBannerHeight) * scale;
        if (korvo.ads.Ads.Network.Banner is { activeInHierarchy: true } banner)
            top = Math.Max(top, TutorialController.WorldRect((RectTransform)banner.transform).yMax);
        var root = Screens.container!;
        var shown = root.GetComponentsInChildren<Button>(false)
            .Where(b => b.gameObject.activeInHierarchy && MathF.Abs(b.transform.lossyScale.X) > 0.01f).ToList();
        Assert.NotEmpty(shown);
        var under = shown.Select(b => (b.name, Rect: Visible((RectTransform)b.transform)))
            .Where(b => b.Rect.height > 0.5f && b.Rect.yMin < top - 0.5f)
            .Select(b => b.name + " " + b.Rect).ToList();
        // a list's viewport reaching into the strip would carry its cells there once there are enough
        under.AddRange(root.GetComponentsInChildren<RectMask2D>(false)
            .Where(m => m.gameObject.activeInHierarchy)
            .Select(m => (m.name, Rect: Visible((RectTransform)m.transform)))
            .Where(m => m.Rect.height > 0.5f && m.Rect.yMin < top - 0.5f)
            .Select(m => "the list " + m.name + " " + m.Rect));
        Assert.True(under.Count == 0, screen + ": under the banner's strip (up to " + top + " in " + frame + "): " + string.Join(", ", under));
    }

    // the part of a rect left by the masks above it (a scrolled list's viewport); empty when wholly clipped
    private static Rect Visible(RectTransform rt)
    {
        var r = TutorialController.WorldRect(rt);
        for (var t = rt.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is null && t.GetComponent<Mask>() is null) continue;
            var clip = TutorialController.WorldRect((RectTransform)t);
            float x0 = Math.Max(r.xMin, clip.xMin), x1 = Math.Min(r.xMax, clip.xMax);
            float y0 = Math.Max(r.yMin, clip.yMin), y1 = Math.Min(r.yMax, clip.yMax);
            r = x1 > x0 && y1 > y0 ? Rect.MinMaxRect(x0, y0, x1, y1) : default;
        }
        return r;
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

    /// <summary>
    /// From home, taps the first free father that has a child with a free mother, then that mother;
    /// <paramref name="at"/> runs on the way: at "father", "father, one picked" and "mother".
    /// </summary>
    public void ChooseAFreePair(Action<string>? at = null)
    {
        Host.Tap(MainScene.CreateButtonName);
        Until(() => Screens.GameGroupState == GameGroupState.SelectFather && LoadingPopup.Ins is null, "no father screen");
        at?.Invoke("father");
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        bool HasChild(CreatureData f, CreatureData m) => children.Exists(c => c.id == f.id + "_" + m.id);
        var mothers = CreatureDataController.creatureMotherRefreshList.Where(ParentRules.IsFreeAvalable).ToList();
        var father = Item(i => i.IsFreeAvalable && mothers.Exists(m => HasChild(i.CreatureData!, m)));
        Host.Tap(father.gameObject);
        Host.Advance(1);
        at?.Invoke("father, one picked");
        Host.Tap(ParentSelectionTemplate.NextName);
        Host.Advance(1.5);
        Assert.Equal(GameGroupState.SelectMother, Screens.GameGroupState);
        at?.Invoke("mother");
        var mother = Item(i => i.IsFreeAvalable && HasChild(father.CreatureData!, i.CreatureData!));
        Host.Tap(mother.gameObject);
        Host.Advance(1);
        Host.Tap(ParentSelectionTemplate.NextName);
    }

    /// <summary>Names the player through the profile popup, as on a first visit.</summary>
    public void NameThemself(string name)
    {
        ProfilePopup.Show();
        Host.Advance(0.5);
        ProfilePopup.ins!.nameInput!.text = name;
        Host.Tap(ProfilePopup.ins.continueButton!.gameObject);
        Until(() => ProfilePopup.ins is null, "the profile popup stayed");
    }

    /// <summary>Waits for the rank-up popup of a score and closes it as the player would.</summary>
    public RankUpPopup CloseRankUp()
    {
        Until(() => EngineObject.FindObjectOfType<RankUpPopup>() is { } p && p.gameObject.activeInHierarchy, "no rank-up popup");
        var popup = EngineObject.FindObjectOfType<RankUpPopup>()!;
        // the close button comes once the board has played its climb
        Until(() => popup.closeButton!.gameObject.activeInHierarchy, "the rank-up popup never offered to close");
        Host.Advance(0.5);
        Host.Tap(popup.closeButton!.gameObject);
        Until(() => EngineObject.FindObjectOfType<RankUpPopup>() is null, "the rank-up popup stayed");
        return popup;
    }

    /// <summary>
    /// Taps the breeding stage's battle button, waits for the battle desk and closes the battle's rules that a
    /// first visit opens over it.
    /// </summary>
    public BattleController ToTheBattleDesk(GameObject toBattle)
    {
        Host.Tap(toBattle);
        Host.Step();
        CloseAnyInterstitial();
        var battle = BattleController.Ins!;
        Until(() => Screens.GameGroupState == GameGroupState.Battle && battle.CurrentState == BattleState.MyDesk
            && LoadingPopup.Ins is null && battle.homeButton!.gameObject.activeInHierarchy,
            $"no battle desk: {Screens.GameGroupState}, {battle.CurrentState}, loading {LoadingPopup.Ins is not null}, popups "
            + string.Join(", ", PopupManager.VisiblePopups.Select(p => p.name)));
        Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is not null, "no battle information");
        Host.Advance(0.5);
        Host.Tap(EngineObject.FindObjectOfType<BattleInfoPopup>()!.listCloseButton[0].gameObject);
        Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is null, "the battle information stayed");
        Host.Advance(1);
        return battle;
    }

    /// <summary>Drags the first <paramref name="count"/> cards of the desk onto the team's slots, in order; gives the cards placed.</summary>
    public List<UICreatureBattleCard> PutOnTheTeam(BattleController battle, int count)
    {
        var desk = battle.PlayerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null).OrderBy(c => c.index).Take(count).ToList();
        for (int i = 0; i < desk.Count; i++)
        {
            Host.Drag(Host.AimAt(desk[i].gameObject), Host.AimAt(battle.playerTeamSelect!.battleSlotLs[i].gameObject), 20);
            Host.Advance(0.5);
            Assert.Same(desk[i], battle.playerTeamSelect.battleSlotLs[i].cardInSlot);
        }
        return desk;
    }

    /// <summary>Taps the fight button and waits for the player's first turn.</summary>
    public void ToTheFight(BattleController battle, GameObject fight)
    {
        Host.Tap(fight);
        Until(() => battle.CurrentState == BattleState.Fight && battle.containerCanvasGroup!.blocksRaycasts && battle.isPlayerTurn,
            "the player's turn never came");
    }

    /// <summary>
    /// Gives the opponent drawn for this run cards of <paramref name="enemyPower"/>, then attacks with the player's
    /// first card on each turn until the battle has its result; <paramref name="frame"/> runs after each frame.
    /// </summary>
    public void FightToTheResult(BattleController battle, int enemyPower, Action? frame = null)
    {
        foreach (var card in battle.enemyBattleCardLs) card.power = enemyPower;
        battle.UpdateEnemyPowerUI();
        for (int i = 0; i < 200_000 && battle.CurrentState != BattleState.Result; i++)
        {
            if (battle.isPlayerTurn && battle.containerCanvasGroup!.blocksRaycasts && !battle.IsBattleOver && battle.CurrentState == BattleState.Fight)
            {
                if (battle.cardAttackSelected is null) Host.Tap(battle.playerBattleTeam!.SelectableCards().First().gameObject);
                else Host.Tap(battle.enemyBattleTeam!.SelectableCards().First().gameObject);
            }
            Host.WaitForAnswers();
            Host.Step();
            frame?.Invoke();
        }
        Assert.Equal(BattleState.Result, battle.CurrentState);
    }

    protected static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);
}
