using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

public static partial class GamePopupTemplates
{
    public const string AscendButtonName = "Ascend";
    public const string AscendingCardName = "Ascending Card";
    public const string MaterialCardName = "Material";
    public const string SlotName = "Slot";
    public const string TapToContinueName = "Tap To Continue";
    public const string TapToContinueText = "Tap to continue";

    public static readonly Vector2 AscensionSize = new(1000, 1720);
    private static readonly Color AscensionGreen = Color.Hex("#22C55E");
    private static readonly Vector2 SlotCell = new(136, 192);
    private static readonly Vector2 MaterialCell = new(200, 284);

    private static GameObject BuildAscension()
    {
        var size = AscensionSize;
        var (root, panel) = Shell(AscensionPopup.PopupName, size);
        var select = Stretched(panel, "Select").gameObject.AddComponent<CanvasGroup>();
        // the title gives way to the rising stars while the card ascends
        Label(select.transform, "Title", "Ascension", 72, HouseArt.Ink, new Vector2(0, 780), new Vector2(700, 100), bold: true);
        var stage = Stretched(panel, "Stage").gameObject.AddComponent<CanvasGroup>();

        var c = panel.gameObject.AddComponent<CreatureAscensionController>();
        c.selectMaterialGroup = select;
        c.ascensionAnimationGroup = stage;
        c.cardDefaultRectt = Child(select.transform, "Card Place", new Vector2(0, 470), CollectionScreenTemplate.CardSize);
        c.nextAscensionPowerText = Label(select.transform, "Next Power", "", 64, AscensionGreen, new Vector2(300, 380), new Vector2(240, 96), bold: true);
        Label(select.transform, "Slots Caption", "Sacrifice", 40, HouseArt.InkSecondary, new Vector2(0, 220), new Vector2(700, 56), bold: true);
        c.ascensionSlotsContainer = Slots(select.transform);
        Label(select.transform, "Materials Caption", "Tap cards to choose them", 36, HouseArt.InkSecondary, new Vector2(0, -256), new Vector2(800, 56));
        c.materialCardsContainer = Materials(select.transform);

        c.ascensionEffect = Glow(stage.transform);
        c.cardAscensionRectt = Child(stage.transform, "Card Stage", new Vector2(0, 240), CollectionScreenTemplate.CardSize * 1.5f);
        c.cardAscensionMaterialsRectt = Child(stage.transform, "Materials Start", new Vector2(0, -600), SlotCell);
        var tap = Stretched(stage.transform, "Tap Group");
        var cover = tap.gameObject.AddComponent<Image>();
        cover.color = new Color(1f, 1f, 1f, 0f);
        c.tapToContinueGroup = tap;
        c.tapToContinueButton = tap.gameObject.AddComponent<Button>();
        c.tapToContinueButton.targetGraphic = cover;
        tap.gameObject.name = TapToContinueName;
        c.tabToContinueText = Label(tap, "Tap Text", TapToContinueText, 48, HouseArt.Ink, new Vector2(0, -740), new Vector2(800, 72), bold: true);

        var card = AscensionCard(c.cardDefaultRectt, AscendingCardName, out var rarityHome);
        ((RectTransform)card.transform).sizeDelta = CollectionScreenTemplate.CardSize;
        c.ascensionCard = card;
        c.defaultRarityRectt = rarityHome;

        var close = CloseButton(panel, size);
        var screen = root.AddComponent<AscensionPopup>();
        screen.controller = c;
        screen.ascensionButton = AscendButton(panel);
        screen.listCloseButton.Add(close);
        return root;
    }

    private static RectTransform Slots(Transform select)
    {
        var rt = Child(select, "Slots", new Vector2(0, -20), new Vector2(880, 400));
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = SlotCell;
        grid.spacing = new Vector2(16, 16);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        var slotRoot = Child(rt, SlotName, Vector2.Zero, SlotCell);
        var slot = slotRoot.gameObject.AddComponent<UIAscensionSlot>();
        var empty = Stretched(slotRoot, "Empty");
        slot.ascensionFrameImg = empty.gameObject.AddComponent<Image>();
        slot.ascensionFrameImg.type = ImageType.Sliced;
        slot.ascensionFrameImg.raycastTarget = false;
        slot.ascensionFrameArr = SlotFrames();
        slot.ascensionFrameImg.sprite = slot.ascensionFrameArr[0];
        Label(empty, "Plus", "+", 72, HouseArt.InkSecondary, Vector2.Zero, new Vector2(120, 120), bold: true);
        var effect = Child(slotRoot, "Trail", Vector2.Zero, SlotCell + new Vector2(64, 64));
        var glow = HouseArt.RoundedImage(effect.gameObject, HouseArt.Accent, 40, 24);
        glow.raycastTarget = false;
        Glowing(effect.gameObject);
        slot.moveEffect = effect.gameObject;
        effect.gameObject.SetActive(false);
        Face(slot, slotRoot);
        return rt;
    }

    private static RectTransform Materials(Transform select)
    {
        var view = Child(select, "Material List", new Vector2(0, -490), new Vector2(900, 400));
        var content = ScrollGrid(view, MaterialCell, new Vector2(16, 16), 4, new RectOffset(0, 0, 8, 8));
        var card = AscensionCard(content, MaterialCardName, out _);
        var tick = Child(card.transform, "Tick", new Vector2(70, 110), new Vector2(64, 64));
        card.selectedImage = HouseArt.RoundedImage(tick.gameObject, AscensionGreen, 32);
        card.selectedImage.raycastTarget = false;
        Label(tick, "Mark", "✓", 44, Color.white, Vector2.Zero, new Vector2(64, 64), bold: true);
        tick.gameObject.SetActive(false);
        return content;
    }

    /// <summary>A card of the popup at any size: its face, drawn at the card size, scales to the card's rect.</summary>
    private static UICreatureAscensionCard AscensionCard(Transform parent, string name, out RectTransform rarityHome)
    {
        var rt = Child(parent, name, Vector2.Zero, MaterialCell);
        var card = rt.gameObject.AddComponent<UICreatureAscensionCard>();
        var inner = Face(card, rt);
        var row = (RectTransform)card.uiRarity!.transform;
        rarityHome = Child(inner, "Rarity Home", row.anchoredPosition, row.sizeDelta);
        row.SetParent(rarityHome, false);
        row.anchoredPosition = Vector2.Zero;
        return card;
    }

    /// <summary>The card part of <paramref name="card"/>: the rect its animations scale, holding the fitted face; gives the face's inner rect.</summary>
    private static RectTransform Face(UICreatureCard card, RectTransform root)
    {
        var body = Stretched(root, "Card");
        var fit = Child(body, "Fit", Vector2.Zero, CollectionScreenTemplate.CardSize);
        fit.gameObject.AddComponent<UIFitScale>().designSize = CollectionScreenTemplate.CardSize;
        CollectionScreenTemplate.Dress(card, fit);
        var inner = card.containRectt!;
        card.containRectt = body;
        card.rectTransform = root;
        return inner;
    }

    private static GameObject Glow(Transform stage)
    {
        var rt = Child(stage, "Ascension Effect", new Vector2(0, 240), CollectionScreenTemplate.CardSize * 1.5f + new Vector2(160, 160));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 96, 64).raycastTarget = false;
        Glowing(rt.gameObject);
        return rt.gameObject;
    }

    private static void Glowing(GameObject go)
    {
        var pulse = go.AddComponent<PulseOnEnable>();
        pulse.from = 0.25f;
        pulse.to = 0.85f;
        pulse.duration = 0.5f;
        pulse.loop = true;
    }

    private static korvo.ads.UIRewardAdsButton AscendButton(RectTransform panel)
    {
        var holder = Child(panel, "Ascend Holder", new Vector2(0, -770), new Vector2(520, 120));
        return RewardedButton(holder, AscendButtonName, "Ascend", Vector2.Zero, 520, AscensionPopup.PopupName, TrackingDefine.kAscension);
    }

    /// <summary>Puts the highlight of <paramref name="tip"/> on <paramref name="button"/>: an amber glow around it while the tip is on.</summary>
    public static UITutorialTipFocus TipFocus(Button button, TutorialTip tip)
    {
        ArgumentNullException.ThrowIfNull(button);
        var size = ((RectTransform)button.transform).sizeDelta;
        var ring = Child(button.transform, "Tip Glow", Vector2.Zero, size + new Vector2(48, 48));
        ring.SetAsFirstSibling();
        HouseArt.RoundedImage(ring.gameObject, HouseArt.Accent, HouseArt.ButtonRadius + 24, 20).raycastTarget = false;
        Glowing(ring.gameObject);
        var focus = button.gameObject.AddComponent<UITutorialTipFocus>();
        focus.tutorialTrigger = tip;
        focus.activeGroup = ring;
        focus.handFocus = button;
        ring.gameObject.SetActive(false);
        return focus;
    }

    private sealed class SlotFrameCache
    {
        public List<Sprite>? Frames;
    }

    /// <summary>The empty-slot frames by ascension level: a ring in the colour of the rarity the materials need.</summary>
    public static List<Sprite> SlotFrames()
    {
        var cache = EngineServices.Get<SlotFrameCache>();
        return cache.Frames ??= Enumerable.Range(0, 10).Select(SlotFrame).ToList();
    }

    private static Sprite SlotFrame(int level)
    {
        const int radius = 28, ring = 6;
        var colour = CollectionScreenTemplate.RarityColours[Math.Min(CreatureAscensionController.MaterialRarityFloor(level), 10)];
        int size = radius * 2 + 2;
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = HouseArt.RoundedDistance(x, y, c, radius);
                    float inside = Math.Clamp(0.5f - d, 0f, 1f);
                    float edge = Math.Clamp(d + ring + 0.5f, 0f, 1f);
                    var px = Color.Lerp(new Color(colour.r, colour.g, colour.b, 0.12f), colour, edge);
                    px.a *= inside;
                    t.SetPixel(x, y, px);
                }
        });
        tex.name = "Slot Frame " + level;
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }
}
