using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>
/// The battle screen's card, slot and team widgets, built in code in the house look: a card is a rarity frame
/// round a white face with the creature, its name and power; a slot is a faint place with an optional ad lock;
/// a team is a title, a power pill and a fighting line of three slots with the reserve in a small row.
/// </summary>
public static class BattleWidgetTemplates
{
    public const string OutlineName = "Outline";
    public const string HiddenName = "Hidden";
    public const string NextName = "Next";
    public const string DamageName = "Damage";
    public const string LockName = "Lock";
    public const string AdButtonName = "Unlock Ad";
    public const string PowerName = "Team Power";
    public const string SlotsName = "Slots";

    public static readonly Vector2 CardSize = new(200, 266);
    public static readonly Vector2 ReserveSize = new(96, 128);

    public static readonly Color Scissors = Color.Hex("#EC4899");
    public static readonly Color Rock = Color.Hex("#A16207");
    public static readonly Color Paper = Color.Hex("#0EA5E9");
    public static readonly Color Success = Color.Hex("#22C55E");
    public static readonly Color Danger = Color.Hex("#EF4444");

    /// <summary>A battle card of <paramref name="size"/> (<see cref="CardSize"/> unless given), drawn to scale.</summary>
    public static UICreatureBattleCard Card(Transform parent, string name, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var cardSize = size ?? CardSize;
        var rt = Child(parent, name, Vector2.Zero, cardSize);
        bool was = rt.gameObject.activeSelf;
        rt.gameObject.SetActive(false);
        var outline = Child(rt, OutlineName, Vector2.Zero, Vector2.Zero);
        outline.Stretch();
        outline.offsetMin = new Vector2(-10, -10);
        outline.offsetMax = new Vector2(10, 10);
        var outlineImage = HouseArt.RoundedImage(outline.gameObject, Color.white, 40);
        outlineImage.raycastTarget = false;
        outline.gameObject.SetActive(false);
        var frame = rt.gameObject.AddComponent<Image>();
        frame.type = ImageType.Sliced;
        var inner = Stretched(rt, "Inner");
        // drawn at the standard size and scaled to the card, so the inner rect keeps scale 1 for the death animation
        var content = Child(inner, "Content", Vector2.Zero, CardSize);
        content.localScale = new Vector3(cardSize.Y / CardSize.Y);
        content.gameObject.AddComponent<UICardContentFit>().designHeight = CardSize.Y;
        var face = Stretched(content, "Face");
        face.offsetMin = new Vector2(8, 8);
        face.offsetMax = new Vector2(-8, -8);
        HouseArt.RoundedImage(face.gameObject, HouseArt.FloatingPanel, 24).raycastTarget = false;
        var back = Child(content, "Picture Back", new Vector2(0, 32), new Vector2(168, 156));
        HouseArt.RoundedImage(back.gameObject, HouseArt.Track, 20).raycastTarget = false;
        var avatar = Child(back, "Avatar", Vector2.Zero, new Vector2(156, 150)).gameObject.AddComponent<Image>();
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;

        var card = rt.gameObject.AddComponent<UICreatureBattleCard>();
        card.rectTransform = rt;
        card.containRectt = inner;
        card.cardImage = frame;
        card.cardFrameArr = CollectionScreenTemplate.Frames();
        frame.sprite = card.cardFrameArr[0];
        card.avatarImage = avatar;
        card.outLineImage = outlineImage;
        card.nameText = Label(content, "Name", "", 24, HouseArt.Ink, new Vector2(0, -66), new Vector2(184, 32), bold: true);
        card.uiCardPower = PowerBadge(content);
        card.layoutElement = rt.gameObject.AddComponent<LayoutElement>();
        card.hideGroup = HiddenFace(rt);
        card.nextGroup = NextRibbon(rt, cardSize);
        card.damageGroup = DamageLabel(rt);
        card.nomalTextMaterial = DamageMaterial("Damage Normal", Color.white, HouseArt.Indigo);
        card.critTextMaterial = DamageMaterial("Damage Crit", HouseArt.Accent, Danger);
        card.counterTextMaterial = DamageMaterial("Damage Counter", Color.Hex("#CBD5E1"), HouseArt.Indigo);
        card.damageReceivedEffect = Flash(rt, "Hit Effect", new Color(Danger.r, Danger.g, Danger.b, 0.45f));
        card.deathEffect = Flash(rt, "Death Effect", new Color(1f, 1f, 1f, 0.8f));
        rt.gameObject.SetActive(was);
        return card;
    }

    // the power with a dot in the colour of the creature's kind
    private static UICardPower PowerBadge(RectTransform inner)
    {
        var rt = Child(inner, "Power", new Vector2(0, -104), new Vector2(136, 40));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, 20).raycastTarget = false;
        var badge = rt.gameObject.AddComponent<UICardPower>();
        var icon = Child(rt, "Kind", new Vector2(-46, 0), new Vector2(28, 28)).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        badge.icon = icon;
        badge.powerIconDefault = Dot(Color.white);
        badge.powerTypeIconLs = new List<Sprite> { Dot(Scissors), Dot(Rock), Dot(Paper) };
        icon.sprite = badge.powerIconDefault;
        badge.valueText = Label(rt, "Value", "0", 28, Color.white, new Vector2(14, 0), new Vector2(96, 36), bold: true);
        return badge;
    }

    private static Sprite Dot(Color color)
    {
        var shape = HouseArt.Rounded(14);
        var source = shape.texture;
        var tex = Texture2D.Painted(source.width, source.height, t =>
        {
            for (int y = 0; y < source.height; y++)
                for (int x = 0; x < source.width; x++)
                {
                    var c = color;
                    c.a = source.GetPixel(x, y).a;
                    t.SetPixel(x, y, c);
                }
        });
        tex.name = "Kind Dot";
        return Sprite.Create(tex, new Rect(0, 0, source.width, source.height), new Vector2(0.5f, 0.5f), 100f, shape.border);
    }

    // the reserve's face-down back
    private static GameObject HiddenFace(RectTransform card)
    {
        var rt = Stretched(card, HiddenName);
        rt.offsetMin = new Vector2(4, 4);
        rt.offsetMax = new Vector2(-4, -4);
        HouseArt.RoundedImage(rt.gameObject, Color.Hex("#312E81"), 24).raycastTarget = false;
        var mark = Child(rt, "Mark", Vector2.Zero, new Vector2(0, 0));
        mark.Stretch();
        var text = mark.gameObject.AddComponent<Text>();
        text.text = "?";
        text.fontSize = 96;
        text.fontStyle = FontStyle.Bold;
        text.color = new Color(1f, 1f, 1f, 0.7f);
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static GameObject NextRibbon(RectTransform card, Vector2 size)
    {
        var rt = Child(card, NextName, new Vector2(0, size.Y / 2 - 15), new Vector2(136, 44));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 22).raycastTarget = false;
        Label(rt, "Caption", "NEXT", 28, Color.white, Vector2.Zero, new Vector2(128, 40), bold: true);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static UIElement DamageLabel(RectTransform card)
    {
        var rt = Child(card, DamageName, new Vector2(0, 40), new Vector2(200, 100));
        var element = rt.gameObject.AddComponent<UIElement>();
        element.icon = HouseArt.RoundedImage(rt.gameObject, new Color(0f, 0f, 0f, 0.35f), 40);
        element.icon.raycastTarget = false;
        element.nameText = Label(rt, "Value", "-0", 64, Color.white, Vector2.Zero, new Vector2(192, 92), bold: true);
        rt.localScale = Vector3.Zero;
        rt.gameObject.SetActive(false);
        return element;
    }

    private static FontMaterial DamageMaterial(string name, Color face, Color outline) =>
        new(name) { faceColor = face, outlineColor = outline, outlineWidth = 5f, shadowOffset = new Vector2(0, -4) };

    private static GameObject Flash(RectTransform card, string name, Color color)
    {
        var rt = Stretched(card, name);
        HouseArt.RoundedImage(rt.gameObject, color, 32).raycastTarget = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>An empty place for a card; with <paramref name="adLocked"/> it is covered until a rewarded ad is watched.</summary>
    public static UICardSlot Slot(Transform parent, string name, Vector2 position, Vector2 size, bool adLocked = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rt = Child(parent, name, position, size);
        bool was = rt.gameObject.activeSelf;
        rt.gameObject.SetActive(false);
        var frame = HouseArt.RoundedImage(rt.gameObject, new Color(1f, 1f, 1f, 0.16f), 24);
        frame.raycastTarget = false;
        Label(rt, "Mark", "+", (int)(size.Y * 0.3f), new Color(1f, 1f, 1f, 0.35f), Vector2.Zero, size, bold: true);
        var slot = rt.gameObject.AddComponent<UICardSlot>();
        slot.rectTransform = rt;
        slot.frameImage = frame;
        if (adLocked)
        {
            var cover = Stretched(rt, LockName);
            HouseArt.RoundedImage(cover.gameObject, new Color(HouseArt.Indigo.r, HouseArt.Indigo.g, HouseArt.Indigo.b, 0.9f), 24);
            Label(cover, "Caption", "LOCKED", 26, new Color(1f, 1f, 1f, 0.8f), new Vector2(0, 48), new Vector2(size.X, 40), bold: true);
            slot.lockGroup = cover.gameObject;
            slot.uiRewardAds = AdButton(cover, size);
        }
        rt.gameObject.SetActive(was);
        return slot;
    }

    private static UIRewardAdsButton AdButton(Transform cover, Vector2 slot)
    {
        var rt = Child(cover, AdButtonName, new Vector2(0, -40), new Vector2(Math.Min(slot.X - 24, 168), 72));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 28);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Caption", "AD", 32, Color.white, Vector2.Zero, new Vector2(120, 64), bold: true);
        var uiButton = rt.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Battle";
        uiButton.ButtonName = AdButtonName;
        var ad = rt.gameObject.AddComponent<UIRewardAdsButton>();
        ad.button = uiButton;
        ad.action = "unlock_battle_slot";
        return ad;
    }

    /// <summary>
    /// A team of <paramref name="slotCount"/> slots: three card-sized slots of the fighting line and, when
    /// <paramref name="reserveSmall"/>, the rest as a small row below them (else a second card-sized row).
    /// Slots whose position is in <paramref name="adLocked"/> carry an ad lock.
    /// </summary>
    public static UIBattleTeam Team(Transform parent, string name, Vector2 position, string title, int slotCount,
        bool reserveSmall, params int[] adLocked)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(adLocked);
        int reserve = Math.Max(slotCount - UIBattleTeam.hideCardIndex, 0);
        float reserveHeight = reserve == 0 ? 0 : (reserveSmall ? ReserveSize.Y : CardSize.Y) + 16;
        var size = new Vector2(720, 64 + 16 + CardSize.Y + reserveHeight);
        var rt = Child(parent, name, position, size);
        bool was = rt.gameObject.activeSelf;
        rt.gameObject.SetActive(false);
        var team = rt.gameObject.AddComponent<UIBattleTeam>();
        team.rectTransform = rt;
        float top = size.Y / 2;
        team.titleNameText = Label(rt, "Title", title, 40, Color.white, new Vector2(-180, top - 32), new Vector2(360, 56), bold: true);
        team.totalPowerText = PowerPill(rt, new Vector2(220, top - 32));
        var slots = Stretched(rt, SlotsName);
        team.teamContainer = slots;
        float lineY = top - 80 - CardSize.Y / 2;
        for (int i = 0; i < slotCount; i++)
        {
            bool line = i < UIBattleTeam.hideCardIndex;
            var slotSize = line || !reserveSmall ? CardSize : ReserveSize;
            int column = line ? i : i - UIBattleTeam.hideCardIndex;
            int columns = line ? UIBattleTeam.hideCardIndex : reserve;
            float gap = slotSize.X + (line || !reserveSmall ? 24 : 16);
            float x = (column - (columns - 1) / 2f) * gap;
            float y = line ? lineY : lineY - CardSize.Y / 2 - 16 - slotSize.Y / 2;
            Slot(slots, "Slot " + i, new Vector2(x, y), slotSize, adLocked.Contains(i));
        }
        rt.gameObject.SetActive(was);
        team.InitSlotDatas();
        return team;
    }

    // the counter counts from the whole number it shows, so it starts at "0"
    private static Text PowerPill(RectTransform team, Vector2 position)
    {
        var pill = Child(team, PowerName, position, new Vector2(240, 64));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 32).raycastTarget = false;
        var bolt = Child(pill, "Icon", new Vector2(-84, 0), new Vector2(40, 40)).gameObject.AddComponent<Image>();
        bolt.sprite = Dot(HouseArt.Accent);
        bolt.raycastTarget = false;
        return Label(pill, "Value", "0", 40, HouseArt.Ink, new Vector2(24, 0), new Vector2(168, 56), bold: true);
    }
}
