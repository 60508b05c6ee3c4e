using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>The player's currency counters on the home screen; what the player gains flies into them.</summary>
public static partial class MainScene
{
    public const string CurrenciesName = "Currencies";

    /// <summary>Where the gained icons burst out before they fly into the counters.</summary>
    public static readonly Vector2 CollectFrom = new(-436, 280);

    private static void Rewards(Transform home)
    {
        // the gains become requests from here on, whichever step started the manager
        CollectingManager.Ins?.Init();
        var currencies = (UserCurrency.Ins?.Currencies ?? new List<Currency>()).Take(4).ToList();
        foreach (var currency in currencies) AuthorIcon(currency);
        var row = Child(home, CurrenciesName, new Vector2(0, 760), new Vector2(1000, 96));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        var counters = currencies.Select(c => Counter(row, c)).ToList();
        // on the home, so gains made anywhere on it fly to the counters
        foreach (var counter in counters) Collector(home, counter);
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

    /// <summary>The collect handler of one counter: its icons burst out at <see cref="CollectFrom"/> and pulse the counter's icon.</summary>
    private static void Collector(Transform canvas, UICurrency counter)
    {
        var origin = Child(canvas, "Collect " + counter.Currency?.Name, CollectFrom, new Vector2(1, 1));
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
}
