using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>The player's currency counters and a demo reward whose icons burst out of its button and fly into them.</summary>
public static partial class MainScene
{
    public const string DemoRewardName = "Demo Reward";
    public const string ClaimRewardTerm = "TXT_CLAIM_REWARD";
    public const int DemoCoins = 40, DemoCash = 5;
    // on the showcase, across from the watch-ad button
    private static readonly Vector2 DemoRewardAt = new(-436, 280);

    private static void Rewards(Transform home, Transform showcase)
    {
        // the gains become requests from here on, whichever step started the manager
        CollectingManager.Ins?.Init();
        var currencies = (UserCurrency.Ins?.Currencies ?? new List<Currency>()).Take(4).ToList();
        foreach (var currency in currencies) AuthorIcon(currency);
        // built after the showcase, so the counters stay in view over it
        var row = Child(home, "Currencies", new Vector2(0, 760), new Vector2(1000, 96));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        var counters = currencies.Select(c => Counter(row, c)).ToList();
        DemoRewardButton(showcase, currencies.FirstOrDefault(c => c.Definition?.type == CurrencyType.Soft)?.Icon);
        // on the home, so gains made anywhere on it fly to the counters; they burst where the demo button sits
        foreach (var counter in counters) Collector(home, counter);
    }

    /// <summary>A round button with the coin on it and a short caption below.</summary>
    private static void DemoRewardButton(Transform canvas, Sprite? coin)
    {
        var rt = Child(canvas, DemoRewardName, DemoRewardAt, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var icon = Child(rt, "Coin", Vector2.Zero, new Vector2(80, 80)).gameObject.AddComponent<Image>();
        icon.sprite = coin;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var caption = Label(rt, "Caption", "Claim reward", 28, Color.white, new Vector2(16, -80), new Vector2(208, 40), bold: true);
        caption.gameObject.AddComponent<Localize>().SetTerm(ClaimRewardTerm);
        button.onClick.AddListener(GrantDemoReward);
    }

    private static void AuthorIcon(Currency currency)
    {
        if (currency.Definition is not { } definition || definition.icon is not null) return;
        definition.icon = CurrencyArt.For(definition);
        definition.bigIcon ??= definition.icon;
        Resources.Register("Icons/" + definition.name, definition.icon);
    }

    /// <summary>A pill with the icon on the left and the short balance on the right.</summary>
    private static UICurrency Counter(Transform row, Currency currency)
    {
        var pill = Child(row, "UICurrency - " + currency.Name, Vector2.Zero, new Vector2(264, 96));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 48).raycastTarget = false;
        var element = pill.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 264;
        element.preferredHeight = 96;
        var icon = Child(pill, "Icon", new Vector2(-84, 0), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var value = Label(pill, "Value", "", 40, HouseArt.Ink, new Vector2(36, 0), new Vector2(168, 80), bold: true);
        value.alignment = TextAnchor.MiddleRight;
        var counter = pill.gameObject.AddComponent<UICurrency>();
        counter.currencyId = currency.Id;
        counter.icon = icon;
        counter.valueText = value;
        counter.UpdateUI();
        return counter;
    }

    /// <summary>The collect handler of one counter: its icons burst out of the demo button and pulse the counter's icon.</summary>
    private static void Collector(Transform canvas, UICurrency counter)
    {
        var origin = Child(canvas, "Collect " + counter.Currency?.Name, DemoRewardAt, new Vector2(1, 1));
        var config = origin.gameObject.AddComponent<AnimExploseConfig>();
        config.radius = 110;
        config.exploseDuration = new korvo.Range(0.3f, 0.5f);
        config.flyDuration = new korvo.Range(0.35f, 0.6f);
        config.target = counter.icon!.transform;
        config.bumpTarget = true;
        config.bumpDuration = 0.1f;
        config.bumpEase = Ease.OutQuad;
        var handler = origin.gameObject.AddComponent<CollectCurrencyHandler>();
        handler.uiCurrency = counter;
        handler.animConfig = config;
        handler.collectSfx = Sound(origin.gameObject, "coin");
        handler.startSfx = Sound(origin.gameObject, "popup");
    }

    private static SoundChannelPlayer Sound(GameObject owner, string name)
    {
        var player = owner.AddComponent<SoundChannelPlayer>();
        player.soundData.DatabaseName = "UI";
        player.soundData.SoundName = name;
        player.singleChannel = true;
        player.skipDuration = 0.06f;
        return player;
    }

    /// <summary>Coins and cash, granted through the reward road like any other reward.</summary>
    public static RewardDetail DemoReward()
    {
        var reward = new RewardDetail("Demo Reward");
        reward.currencies.Add(Amount("Coin", DemoCoins));
        reward.currencies.Add(Amount("Cash", DemoCash));
        return reward;
    }

    private static CurrencyReward Amount(string currency, int amount) => new()
    {
        contentId = GameDefinitionAsset.Ins?.FindCurrencyByName(currency)?.id ?? -1,
        amount = new korvo.Range(amount, amount),
    };

    private static void GrantDemoReward() => RewardConsumer.ConsumeReward(DemoReward(), 1);
}
