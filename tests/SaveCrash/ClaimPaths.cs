using System.Globalization;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Range = korvo.Range;

namespace Quillo.SaveCrash;

/// <summary>
/// One way the player claims, pays for or is granted something, driven through the game's own widgets and
/// groups over the shipped assets, and read back from the files as counts that must agree: what was recorded
/// (paid, marked claimed, stock taken) against what was granted (or drawn and still waiting to be shown).
/// </summary>
public abstract class ClaimPath
{
    public const int Cash = 101, Coin = 102, Stars = 908, SmallBooster = 3001;
    public const long Start = 1_000_000;
    public const int Prize = 7;

    public abstract string Name { get; }

    /// <summary>What this path reads and grants by, set in memory before any group loads; both the game and the checker run it.</summary>
    public virtual void Setup() { }

    /// <summary>The player's start: the balances and the first claim armed. Returns the claims it armed.</summary>
    public virtual int Begin()
    {
        UserCurrency.Get(Cash)!.SetValue(Start);
        UserCurrency.Get(Coin)!.SetValue(Start);
        return Arm();
    }

    /// <summary>Whether a claim can be made now.</summary>
    public virtual bool Claimable => true;

    /// <summary>Makes claims possible again once the last was taken; returns how many.</summary>
    public virtual int Arm() => 0;

    /// <summary>Builds what the claim is made on and lets what a last run left settle; frames run here.</summary>
    public virtual void Prepare(HeadlessHost host) { }

    /// <summary>The claim, as a tap makes it; returns a note the checker reads against the files.</summary>
    public abstract string Claim(HeadlessHost host);

    /// <summary>The counts read back; each must equal the others.</summary>
    public abstract IReadOnlyList<(string Side, long Count)> Tally(int arms, string? note);

    protected static long Coins => (long)UserCurrency.Get(Coin)!.Value;

    protected static long CashLeft => (long)UserCurrency.Get(Cash)!.Value;

    protected static RewardDetail Coins7(int id) => new("Crash prize") { id = id, currencies = { new CurrencyReward { contentId = Coin, amount = new Range(Prize, Prize) } } };

    protected static Transform Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>().transform;
    }

    public static ClaimPath Of(string name) => All.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException("no claim path " + name);

    public static IReadOnlyList<ClaimPath> All => new ClaimPath[]
    {
        new QuestPointPath(), new ShopFreePath(), new ShopPaidPath(), new OnlineStepPath(), new SpinPath("spin-free"),
        new SpinPath("spin-paid"), new SpinPath("spin-multi"), new SpinPointPath(), new ShopRollPath(), new RewardPath(),
        new BreedPath(), new ProgressTrackPath(), new SeasonPassPath(),
    };
}

/// <summary>The first point marker of the daily quests' bar, through the bar widget.</summary>
public sealed class QuestPointPath : ClaimPath
{
    private const int Group = 1501, Threshold = 10;
    private UIQuestPointProgress? bar;

    public override string Name => "quest-points";

    public override void Setup()
    {
        var detail = QuestAsset.Ins!.FindGroup(Group)!;
        detail.pointRewards.Find(r => r.point == Threshold)!.reward = Coins7(1);
    }

    private static QuestGroup? Held => UserQuest.Ins!.FindGroup(Group);

    public override int Begin()
    {
        UserQuest.Ins!.UpdateLogin();
        return base.Begin();
    }

    public override bool Claimable => Held is { } g && g.point >= Threshold && g.CanClaim(Threshold);

    public override int Arm()
    {
        var g = Held!;
        g.pointClaimeds.Remove(Threshold);
        g.point = Math.Max(g.point, Threshold);
        UserQuest.Ins!.dirty = true;
        return 1;
    }

    public override void Prepare(HeadlessHost host)
    {
        var go = new GameObject("Point Bar", typeof(RectTransform));
        go.transform.SetParent(Canvas(), false);
        bar = go.AddComponent<UIQuestPointProgress>();
        var markers = new GameObject("Markers", typeof(RectTransform));
        markers.transform.SetParent(go.transform, false);
        ((RectTransform)markers.transform).sizeDelta = new Vector2(800, 100);
        bar.rewardContainer = (RectTransform)markers.transform;
        var marker = new GameObject("Marker", typeof(RectTransform));
        marker.transform.SetParent(markers.transform, false);
        marker.AddComponent<UIQuestPointReward>();
        host.Step(1);
        bar.SetQuestGroup(Held!);
        host.Step(1);
    }

    public override string Claim(HeadlessHost host)
    {
        var marker = bar!.listContainer.UIList.First(m => m.Reward?.point == Threshold);
        bar.OnRewardClicked(marker);
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) =>
        new[] { ("claimed", (long)arms - (Claimable ? 1 : 0)), ("granted", (Coins - Start) / Prize) };
}

/// <summary>One row of the market, bought through the shop widget and restocked once sold out.</summary>
public abstract class MarketPath : ClaimPath
{
    private const int Market = 1312;
    private UIShop? shop;

    protected abstract int ItemId { get; }

    protected abstract int Stock { get; }

    protected ShopItem? Item => UserShop.Ins!.Find(Market)?.FindShopItem(ItemId);

    protected long Taken(int arms) => (long)arms - (Item?.quantity ?? 0);

    public override int Begin()
    {
        UserShop.Ins!.UpdateLogin();
        return base.Begin();
    }

    public override bool Claimable => Item is { quantity: > 0 };

    public override int Arm()
    {
        Item!.quantity = Stock;
        UserShop.Ins!.dirty = true;
        return Stock;
    }

    public override void Prepare(HeadlessHost host)
    {
        shop = ShopTemplates.Create(Canvas(), Market, Vector2.Zero, new Vector2(1000, 1400), "Market");
        host.Step(2);
    }

    public override string Claim(HeadlessHost host)
    {
        shop!.OnShopItemClicked(shop.UIShopItems.First(r => r.ShopItem?.detailId == ItemId));
        return "";
    }
}

/// <summary>The market's free Daily Gift: 200 coins, one in stock.</summary>
public sealed class ShopFreePath : MarketPath
{
    public override string Name => "shop-free";

    protected override int ItemId => 1331;

    protected override int Stock => 1;

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) =>
        new[] { ("stock taken", Taken(arms)), ("granted", (Coins - Start) / 200) };
}

/// <summary>The market's Cash Stack: 250 coins for 5 cash, three in stock.</summary>
public sealed class ShopPaidPath : MarketPath
{
    public override string Name => "shop-paid";

    protected override int ItemId => 1332;

    protected override int Stock => 3;

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) => new[]
    {
        ("stock taken", Taken(arms)),
        ("paid", (Start - Coins) / 250),
        ("granted", (CashLeft - Start) / 5),
    };
}

/// <summary>The day's online-time steps, claimed in order once their minutes are gathered.</summary>
public sealed class OnlineStepPath : ClaimPath
{
    public override string Name => "online-step";

    public override void Setup()
    {
        foreach (var step in OnlineRewardAsset.Ins!.onlineRewards)
        {
            for (int i = 0; i < step.rewards.Count; i++) step.rewards[i] = Coins7(step.rewards[i].id);
        }
    }

    private static UserOnlineReward Group => UserOnlineReward.Ins!;

    public override int Begin()
    {
        Group.UpdateNewDay();
        UserCurrency.Get(Cash)!.SetValue(Start);
        UserCurrency.Get(Coin)!.SetValue(Start);
        return Group.onlineRewards.Count;
    }

    public override bool Claimable => Group.CurrentReward is not null;

    public override int Arm()
    {
        foreach (var step in Group.onlineRewards.Values) step.claimed = false;
        Group.dirty = true;
        return Group.onlineRewards.Count;
    }

    // the step's minutes have been gathered
    public override void Prepare(HeadlessHost host) => Group.onlineDuration = 24 * 3600;

    public override string Claim(HeadlessHost host)
    {
        Group.ClaimReward();
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) => new[]
    {
        ("claimed", (long)arms - Group.onlineRewards.Values.Count(s => !s.claimed)),
        ("granted", (Coins - Start) / Prize),
    };
}

/// <summary>The wheel: its free spin of the day, one paid spin, or a multiple spin; every prize pays 7 coins.</summary>
public sealed class SpinPath : ClaimPath
{
    private readonly string name;
    private UISpin? wheel;

    public SpinPath(string name) => this.name = name;

    public override string Name => name;

    private bool Free => name == "spin-free";

    private bool Multi => name == "spin-multi";

    public override void Setup()
    {
        foreach (var spin in GatchaAsset.Ins!.spins)
        {
            foreach (var item in spin.spinItems) item.reward = Coins7(item.reward.id);
            // the point rewards are another path's
            spin.pointEnabled = false;
        }
    }

    private static Spin Current => UserGatcha.Ins!.Spin!;

    public override int Begin()
    {
        UserGatcha.Ins!.UpdateNewDayLogin();
        Current.FreeSpin = false;
        return base.Begin();
    }

    public override bool Claimable => !Free || Current.FreeSpin;

    public override int Arm()
    {
        if (!Free) return 0;
        Current.FreeSpin = true;
        UserGatcha.Ins!.dirty = true;
        return 1;
    }

    public override void Prepare(HeadlessHost host)
    {
        wheel = GachaTemplates.Wheel(Canvas(), Vector2.Zero, 800);
        // short turns, so a kill within a second can fall between the prizes of a multiple spin
        wheel.rotateDuration = 0.3f;
        wheel.delayPerSpin = 0.1f;
        host.Step(2);
        // what a last run drew and never showed turns and is granted first
        host.RunUntil(() => !wheel.spining && wheel.multiSpinCount == 0 && Current.drawn.Count == 0, 60 * 30);
    }

    public override string Claim(HeadlessHost host)
    {
        if (Multi) wheel!.MultiSpin();
        else wheel!.Spin();
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note)
    {
        var detail = Current.Detail!;
        long recorded = Free ? arms - (Current.FreeSpin ? 1 : 0)
            : Multi ? (Start - CashLeft) / (long)(detail.cost * detail.multiSpin * detail.multiSpinDiscount).value * detail.multiSpin
            : (Start - CashLeft) / detail.cost.value;
        return new[] { ("paid for", recorded), ("granted or waiting", (Coins - Start) / Prize + Current.drawn.Count) };
    }
}

/// <summary>The wheel's first point reward, through the wheel's point track.</summary>
public sealed class SpinPointPath : ClaimPath
{
    private const int Threshold = 10;
    private UISpin? wheel;

    public override string Name => "spin-points";

    public override void Setup()
    {
        foreach (var spin in GatchaAsset.Ins!.spins)
        {
            var first = spin.pointRewards.Find(r => r.point == Threshold);
            if (first is not null) first.reward = Coins7(1);
        }
    }

    private static Spin Current => UserGatcha.Ins!.Spin!;

    public override int Begin()
    {
        UserGatcha.Ins!.UpdateNewDayLogin();
        return base.Begin();
    }

    public override bool Claimable => Current.Point >= Threshold && Current.CanClaim(Threshold);

    public override int Arm()
    {
        Current.claimedPoints.Remove(Threshold);
        if (Current.point < Threshold) Current.point = Threshold;
        UserGatcha.Ins!.dirty = true;
        return 1;
    }

    public override void Prepare(HeadlessHost host)
    {
        wheel = GachaTemplates.Wheel(Canvas(), Vector2.Zero, 800);
        host.Step(2);
        wheel.progress!.SetValue(Current.Point);
    }

    public override string Claim(HeadlessHost host)
    {
        var track = wheel!.progress!;
        track.OnRewardClicked(track.listContainer.UIList.First(u => u.Reward?.point == Threshold));
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) =>
        new[] { ("claimed", (long)arms - (Claimable ? 1 : 0)), ("granted", (Coins - Start) / Prize) };
}

/// <summary>The Stars track's first milestone, claimed on the normal track.</summary>
public sealed class ProgressTrackPath : ClaimPath
{
    private const int Track = 908, Milestone = 1501;

    public override string Name => "progress-track";

    private static ProgressDetail Detail => StatProgressAsset.Ins!.FindGroup(Track)!.progresses.Find(p => p.id == Milestone)!;

    public override void Setup() => Detail.reward = Coins7(1);

    private static StatProgressGroup Held => UserProgress.Ins!.FindGroup(Track)!;

    public override bool Claimable => Held.CanClaimReward(Detail, false);

    public override int Arm()
    {
        Held.claimeds.Remove(Milestone);
        if (!Held.canClaims.Contains(Milestone)) Held.canClaims.Add(Milestone);
        UserProgress.Ins!.dirty = true;
        return 1;
    }

    public override string Claim(HeadlessHost host)
    {
        UserProgress.Ins!.ClaimReward(Track, Detail, false);
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) =>
        new[] { ("claimed", (long)arms - (Claimable ? 1 : 0)), ("granted", (Coins - Start) / Prize) };
}

/// <summary>The season pass's first level reward, on the normal track.</summary>
public sealed class SeasonPassPath : ClaimPath
{
    private const int Level = 1;

    public override string Name => "season-pass";

    public override void Setup() => ArenaAsset.Ins!.FindLevel(Level)!.reward = Coins7(1);

    public override bool Claimable => UserArena.Ins!.CanClaimReward(Level, false);

    public override int Arm()
    {
        UserArena.Ins!.AddCanClaim(Level, false);
        UserArena.Ins.dirty = true;
        return 1;
    }

    public override string Claim(HeadlessHost host)
    {
        UserArena.Ins!.ClaimReward(Level, false);
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) =>
        new[] { ("claimed", (long)arms - (Claimable ? 1 : 0)), ("granted", (Coins - Start) / Prize) };
}

/// <summary>A new player's first roll of the rotating Coin Shop: what was shown is what a restart finds.</summary>
public sealed class ShopRollPath : ClaimPath
{
    private const int CoinShop = 1311;

    public override string Name => "shop-roll";

    private static Shop? Held => UserShop.Ins!.Find(CoinShop);

    private static string Items => Held is { } shop ? string.Join(",", shop.shopItems.Keys.Order()) : "";

    public override int Begin() => 0;

    public override string Claim(HeadlessHost host)
    {
        UserShop.Ins!.UpdateLogin();
        host.RunUntil(() => Held is { shopItems.Count: > 0 }, 60);
        return Items + "@" + Held!.refreshTime.LocalTime.Ticks.ToString(CultureInfo.InvariantCulture);
    }

    // a roll that was shown is on file, items and due time alike; one that was not may be rolled anew
    public override IReadOnlyList<(string, long)> Tally(int arms, string? note)
    {
        var held = Items + "@" + (Held?.refreshTime.LocalTime.Ticks.ToString(CultureInfo.InvariantCulture) ?? "");
        long shownAndKept = string.IsNullOrEmpty(note) ? 0 : note == held ? 1 : -1;
        return new[] { ("shown", string.IsNullOrEmpty(note) ? 0L : 1L), ("kept", shownAndKept) };
    }
}

/// <summary>An ordinary bundle of coins, an item and a stat, through the reward grant.</summary>
public sealed class RewardPath : ClaimPath
{
    public override string Name => "reward";

    public override string Claim(HeadlessHost host)
    {
        RewardConsumer.ConsumeReward(new RewardDetail("Crash bundle")
        {
            currencies = { new CurrencyReward { contentId = Coin, amount = new Range(Prize, Prize) } },
            items = { new ItemReward { contentId = SmallBooster, amount = new Range(2, 2), probability = 1f } },
            stats = { new StatReward { contentId = Stars, value = 1, applyType = ApplyType.Addition } },
        }, 1);
        return "";
    }

    public override IReadOnlyList<(string, long)> Tally(int arms, string? note) => new[]
    {
        ("coins", (Coins - Start) / Prize),
        ("items", UserInventory.Ins!.FindOrCreate(SmallBooster)!.Amount / 2),
        ("stat", (long)UserData.Stat(Stars)),
    };
}

/// <summary>A breed of a new child, then its level-up from level 1 to 2, as the breeding screen keeps them.</summary>
public sealed class BreedPath : ClaimPath
{
    public override string Name => "breed-levelup";

    private static List<CreatureCollectionData> Kept => UserSaveData.Ins!.creatureDataSaveds ??= new List<CreatureCollectionData>();

    private static string Child => CreatureDataController.Table(CreatureDataController.childDataIndex)!.First().id;

    public override int Begin() => 0;

    public override string Claim(HeadlessHost host)
    {
        var bred = CreatureCollectionManager.KeepBred(Child + "_1", null, -1);
        CreatureCollectionManager.KeepBred(Child + "_2", null, bred.collectionIndex);
        return "";
    }

    // every breed adds the next index and a level-up keeps it: a lost or doubled creature leaves a gap or a twin
    public override IReadOnlyList<(string, long)> Tally(int arms, string? note)
    {
        var kept = Kept;
        int n = kept.Count;
        return new[]
        {
            ("creatures", (long)n),
            ("indices 0..n-1 once each", (long)Enumerable.Range(0, n).Count(i => kept.Count(c => c.collectionIndex == i) == 1)),
            ("at level 1 or 2", (long)kept.Count(c => c.level is 1 or 2)),
        };
    }
}
