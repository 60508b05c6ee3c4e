using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>
/// The father and mother screens built in code in the house look: the screens' titles and way back, and on the
/// breeding stage the caption, the action buttons (next, unlock by ad, buy, the free-refresh countdown), the
/// unlock flash and the scrolling grid of parents with their badges.
/// </summary>
public static class ParentSelectionTemplate
{
    public const string GridName = "Parents";
    public const string CellName = "Parent";
    public const string NextName = "Next";
    public const string UnlockAdName = "Unlock By Ad";
    public const string BuyName = "Buy Parent";
    public const string CountdownName = "Free Countdown";
    public const string FatherBackName = "Home Button";
    public const string MotherBackName = "Mother Back";
    public const string AdPlacement = "video_unlock_creature";
    public const int Columns = 4;
    public const float LineHeight = 264f;
    public const float Gap = 24f;

    public static readonly Vector2 GridPosition = new(0, -534);
    public static readonly Vector2 GridSize = new(1000, 548);

    private static readonly Color FatherFrame = Color.Hex("#3B82F6");
    private static readonly Color MotherFrame = Color.Hex("#F472B6");
    private static readonly Color Success = Color.Hex("#22C55E");
    private static readonly Color Disabled = Color.Hex("#9CA3AF");
    private static readonly Color Gold = Color.Hex("#EAB308");
    private static readonly Color LockShade = new(0.12f, 0.11f, 0.29f, 0.55f);

    /// <summary>The father screen's title and its way home.</summary>
    public static UISelectFatherGroup BuildFatherScreen(Transform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var group = Screen<UISelectFatherGroup>(screen, "Choose a father", FatherBackName, () =>
        {
            GameManager.Ins?.ResetGame();
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, 0.5f, true);
        });
        group.gameGroupState = GameGroupState.SelectFather;
        return group;
    }

    /// <summary>The mother screen's title and its way back to the father screen, which starts over.</summary>
    public static UISelectMotherGroup BuildMotherScreen(Transform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var group = Screen<UISelectMotherGroup>(screen, "Choose a mother", MotherBackName, () =>
        {
            GameManager.Ins?.ResetGame();
            CreatureDataController.CheckCreatureList(() => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, 0.5f, true));
        });
        group.gameGroupState = GameGroupState.SelectMother;
        return group;
    }

    /// <summary>Adds the selection's widgets to the stage of <paramref name="handler"/> and puts the stage back to empty.</summary>
    public static void BuildSelection(SelectParentHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var container = handler.selectContainer ?? (RectTransform)handler.transform;
        handler.parentNameText ??= Caption(container);
        handler.defaultTextMaterial ??= Style("Prompt", Color.white);
        handler.fatherTextMaterial ??= Style("Father Name", Color.Hex("#2563EB"));
        handler.motherTextMaterial ??= Style("Mother Name", Color.Hex("#DB2777"));
        var slot = ActionSlot(container);
        handler.nextButton = PrimaryButton(slot, NextName, "Next", new Vector2(-236, 0), 440);
        handler.unlockIAPButton = BuyButton(slot);
        handler.unlockTimeGroup = Countdown(slot);
        handler.unlockAdsButton = AdButton(slot);
        handler.unlockEffectGroup = UnlockFlash(container);
        handler.creatureParentRecycler = Grid(container);
        // on the grid, so they leave with it when the merge begins
        var grid = handler.creatureParentRecycler.transform;
        handler.fatherNextButtonGroup = StepMark(grid, "Father Step", "Step 1 of 2 · the father gives the body");
        handler.motherNextButtonGroup = StepMark(grid, "Mother Step", "Step 2 of 2 · the mother gives the markings");
        handler.BindSelection();
        handler.ResetData();
    }

    // the buttons on show sit side by side in the middle
    private static RectTransform ActionSlot(Transform container)
    {
        var slot = Child(container, "Parent Actions", new Vector2(0, -136), new Vector2(1000, 120));
        var row = slot.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 32;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childControlWidth = false;
        row.childControlHeight = false;
        return slot;
    }

    private static TGroup Screen<TGroup>(Transform screen, string title, string backName, Action back) where TGroup : UIGameGroup, new()
    {
        var go = screen.gameObject;
        bool active = go.activeSelf;
        go.SetActive(false);
        Label(screen, "Title", title, 72, Color.white, new Vector2(0, 800), new Vector2(760, 108), bold: true);
        var button = RoundButton(screen, backName, new Vector2(-436, 800));
        button.onClick.AddListener(back);
        var group = go.GetComponent<TGroup>() ?? go.AddComponent<TGroup>();
        go.SetActive(active);
        return group;
    }

    private static Button RoundButton(Transform parent, string name, Vector2 position)
    {
        var rt = Child(parent, name, position, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        return button;
    }

    private static FontMaterial Style(string name, Color color) => new(name) { faceColor = color, shadowOffset = new Vector2(0, -2), shadowColor = new Color(0f, 0f, 0f, 0.18f) };

    // the caption sits on a light pill that fades with it, so the grey prompts read on the dark background
    private static Text Caption(Transform container)
    {
        var pill = Child(container, "Caption Pill", new Vector2(0, -10), new Vector2(640, 88));
        var backing = HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 44);
        backing.raycastTarget = false;
        var caption = Label(pill, "Parent Name", "", 48, Color.white, Vector2.Zero, new Vector2(600, 80), bold: true);
        var follow = pill.gameObject.AddComponent<AlphaFollower>();
        follow.source = caption;
        follow.graphic = backing;
        follow.baseAlpha = HouseArt.Panel.a;
        return caption;
    }

    private static GameObject StepMark(Transform container, string name, string text)
    {
        // a dark pill keeps the line legible over the light colours of the parents
        var pill = Child(container, name, new Vector2(0, GridSize.Y / 2 + 32), new Vector2(720, 48));
        HouseArt.RoundedImage(pill.gameObject, new Color(0f, 0f, 0f, 0.3f), 26).raycastTarget = false;
        Label(pill, "Text", text, 28, new Color(1f, 1f, 1f, 0.9f), Vector2.Zero, new Vector2(700, 44));
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    private static UIIAPPackageExt BuyButton(Transform slot)
    {
        var button = PrimaryButton(slot, BuyName, "", new Vector2(-236, 0), 440);
        var price = button.transform.Find(BuyName + "Label")!.GetComponent<Text>()!;
        var go = button.gameObject;
        go.SetActive(false);
        var package = go.AddComponent<UIIAPPackageExt>();
        package.purchaseButton = button;
        package.priceText = price;
        return package;
    }

    private static GameObject Countdown(Transform slot)
    {
        var rt = Child(slot, CountdownName, new Vector2(-236, 0), new Vector2(440, 120));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, HouseArt.ButtonRadius).raycastTarget = false;
        var go = rt.gameObject;
        go.SetActive(false);
        var counting = Label(rt, "Counting", "Free again in", 28, HouseArt.InkSecondary, new Vector2(0, 28), new Vector2(400, 40));
        var done = Label(rt, "Refreshed", "New free parents", 28, HouseArt.InkSecondary, new Vector2(0, 28), new Vector2(400, 40));
        var time = Label(rt, "Time", "", 44, HouseArt.Ink, new Vector2(0, -18), new Vector2(400, 56), bold: true);
        FreeRefreshTime(go, time, counting.gameObject, done.gameObject);
        return go;
    }

    private static void FreeRefreshTime(GameObject go, Text time, GameObject counting, GameObject done)
    {
        var countdown = go.AddComponent<UICountDownTimeExt>();
        countdown.timeText = time;
        var refresh = go.AddComponent<UICreatureFreeRefreshTime>();
        refresh.uiCountDownTime = countdown;
        refresh.countDownNode = counting;
        refresh.updateDoneNode = done;
    }

    private static UIRewardAdsButton AdButton(Transform slot)
    {
        var button = PrimaryButton(slot, UnlockAdName, "Unlock", new Vector2(236, 0), 440);
        button.transform.Find(UnlockAdName + "Label")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-40, 0);
        AdMark(button.transform, new Vector2(150, 0), new Vector2(96, 64), 30);
        var go = button.gameObject;
        go.SetActive(false);
        var uiButton = go.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Breeding";
        uiButton.ButtonName = UnlockAdName;
        var ad = go.AddComponent<UIRewardAdsButton>();
        ad.button = uiButton;
        ad.action = AdPlacement;
        return ad;
    }

    private static void AdMark(Transform parent, Vector2 position, Vector2 size, int font)
    {
        var badge = Child(parent, "Ad Mark", position, size);
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Indigo, (int)(size.Y / 3)).raycastTarget = false;
        Label(badge, "Mark", "AD", font, Color.white, Vector2.Zero, size, bold: true);
    }

    private static RectTransform UnlockFlash(Transform container)
    {
        var rt = Child(container, "Unlock Flash", new Vector2(0, 360), new Vector2(520, 520));
        var ring = HouseArt.RoundedImage(rt.gameObject, Gold, 260, 40);
        ring.raycastTarget = false;
        var pulse = rt.gameObject.AddComponent<PulseOnEnable>();
        pulse.graphic = ring;
        pulse.from = 0.85f;
        pulse.to = 0f;
        pulse.duration = 0.6f;
        pulse.growTo = 1.5f;
        rt.gameObject.SetActive(false);
        return rt;
    }

    private static UICreatureParentRecycler Grid(Transform container)
    {
        // its foot stays clear of the banner strip
        var rt = Child(container, GridName, GridPosition, GridSize);
        VerticalScroll(rt);
        bool was = rt.gameObject.activeSelf;
        rt.gameObject.SetActive(false);
        var grid = rt.gameObject.AddComponent<UICreatureParentRecycler>();
        grid.paddingStart = 16f;
        grid.paddingEnd = Gap;
        grid.Parameters.ItemPrefab = Cell(rt);
        grid.Parameters.CellsPerLine = Columns;
        grid.Parameters.CellSpacing = Gap;
        grid.Parameters.ContentSpacing = Gap;
        grid.Parameters.DefaultItemSize = LineHeight;
        rt.gameObject.SetActive(was);
        return grid;
    }

    /// <summary>The cell template: glow, frames, highlight, picture, and the badges of the unlock state.</summary>
    public static RectTransform Cell(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rt = Child(parent, CellName, Vector2.Zero, new Vector2(232, LineHeight));
        var go = rt.gameObject;
        go.SetActive(false);
        var item = go.AddComponent<UIParentCreature>();
        var view = Stretched(rt, "View");
        view.offsetMin = new Vector2(14, 14);
        view.offsetMax = new Vector2(-14, -14);
        item.viewContain = view;
        item.activeEffectGroup = Glow(view);
        item.selectImage = Box(view, "Highlight", HouseArt.Accent, 12, 40);
        item.fatherFrameGroup = Box(view, "Father Frame", FatherFrame, 4, 34).gameObject;
        item.motherFrameGroup = Box(view, "Mother Frame", MotherFrame, 4, 34).gameObject;
        var face = Box(view, "Face", HouseArt.FloatingPanel, -6, 28);
        face.gameObject.SetActive(true);
        face.raycastTarget = true;
        var avatar = Child(view, "Avatar", new Vector2(0, 8), new Vector2(180, 180)).gameObject.AddComponent<Image>();
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        item.avatarImage = avatar;
        item.lockGroup = Lock(view);
        item.clickEffectGroup = Flash(view, "Tap", Color.white, 0.7f, 0.35f, 1f);
        item.unlockEffectGroup = Flash(view, "Unlocked", Gold, 0.9f, 0.8f, 1.35f);
        item.rewardAdsButton = AdBadge(view);
        item.uiIAPPackage = PriceBadge(view);
        item.freeAvailableGroup = Pill(view, "Free", "FREE", Success, Color.white);
        item.freeCoundownGroup = CountdownBadge(view);
        item.selectedGroup = Pill(view, "Chosen", "CHOSEN", HouseArt.Indigo, Color.white);
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        item.selectButton = button;
        return rt;
    }

    private static Image Box(Transform view, string name, Color color, float grow, int radius)
    {
        var rt = Stretched(view, name);
        rt.offsetMin = new Vector2(-grow, -grow);
        rt.offsetMax = new Vector2(grow, grow);
        var image = HouseArt.RoundedImage(rt.gameObject, color, radius);
        image.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return image;
    }

    private static GameObject Glow(Transform view)
    {
        var rt = Stretched(view, "Glow");
        rt.offsetMin = new Vector2(-18, -18);
        rt.offsetMax = new Vector2(18, 18);
        var glow = HouseArt.RoundedImage(rt.gameObject, new Color(1f, 0.78f, 0.3f, 1f), 44, 18);
        glow.raycastTarget = false;
        var pulse = rt.gameObject.AddComponent<PulseOnEnable>();
        pulse.graphic = glow;
        pulse.from = 0.2f;
        pulse.to = 0.75f;
        pulse.duration = 1.1f;
        pulse.loop = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static GameObject Flash(Transform view, string name, Color color, float from, float duration, float grow)
    {
        var rt = Stretched(view, name);
        var image = HouseArt.RoundedImage(rt.gameObject, color, 28);
        image.raycastTarget = false;
        var pulse = rt.gameObject.AddComponent<PulseOnEnable>();
        pulse.graphic = image;
        pulse.from = from;
        pulse.to = 0f;
        pulse.duration = duration;
        pulse.growTo = grow;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    // a dimmed picture under a drawn padlock
    private static GameObject Lock(Transform view)
    {
        var shade = Stretched(view, "Lock");
        shade.offsetMin = new Vector2(6, 6);
        shade.offsetMax = new Vector2(-6, -6);
        HouseArt.RoundedImage(shade.gameObject, LockShade, 24).raycastTarget = false;
        var mark = Child(shade, "Padlock", new Vector2(0, 14), new Vector2(72, 88));
        Bar(mark, "Shackle Left", new Vector2(-20, 22), new Vector2(12, 40));
        Bar(mark, "Shackle Right", new Vector2(20, 22), new Vector2(12, 40));
        Bar(mark, "Shackle Top", new Vector2(0, 38), new Vector2(52, 12));
        var body = Child(mark, "Body", new Vector2(0, -14), new Vector2(72, 56));
        HouseArt.RoundedImage(body.gameObject, Color.white, 12).raycastTarget = false;
        var hole = Child(body, "Keyhole", new Vector2(0, 2), new Vector2(12, 22));
        HouseArt.RoundedImage(hole.gameObject, HouseArt.Indigo, 6).raycastTarget = false;
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    private static void Bar(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Child(parent, name, position, size);
        HouseArt.RoundedImage(rt.gameObject, Color.white, 6).raycastTarget = false;
    }

    // the item's ad badge only tells; the stage's unlock button plays the ad
    private static UIRewardAdsButton AdBadge(Transform view)
    {
        var rt = Child(view, "Ad Badge", new Vector2(62, 90), new Vector2(88, 56));
        AdMark(rt, Vector2.Zero, new Vector2(88, 56), 28);
        rt.gameObject.SetActive(false);
        return rt.gameObject.AddComponent<UIRewardAdsButton>();
    }

    private static UIIAPPackageExt PriceBadge(Transform view)
    {
        var rt = Child(view, "Price Badge", new Vector2(0, -90), new Vector2(176, 56));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 28).raycastTarget = false;
        var price = Label(rt, "Price", "", 30, Color.white, Vector2.Zero, new Vector2(168, 52), bold: true);
        rt.gameObject.SetActive(false);
        var package = rt.gameObject.AddComponent<UIIAPPackageExt>();
        package.priceText = price;
        return package;
    }

    private static GameObject Pill(Transform view, string name, string text, Color fill, Color ink)
    {
        var rt = Child(view, name, new Vector2(0, -90), new Vector2(176, 56));
        HouseArt.RoundedImage(rt.gameObject, fill, 28).raycastTarget = false;
        Label(rt, "Text", text, 28, ink, Vector2.Zero, new Vector2(168, 52), bold: true);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    // the time left until the free parents change
    private static GameObject CountdownBadge(Transform view)
    {
        var rt = Child(view, "Countdown Badge", new Vector2(0, -90), new Vector2(196, 56));
        HouseArt.RoundedImage(rt.gameObject, Disabled, 28).raycastTarget = false;
        var go = rt.gameObject;
        go.SetActive(false);
        var time = Label(rt, "Time", "", 28, Color.white, Vector2.Zero, new Vector2(188, 52), bold: true);
        var countdown = go.AddComponent<UICountDownTimeExt>();
        countdown.timeText = time;
        var refresh = go.AddComponent<UICreatureFreeRefreshTime>();
        refresh.uiCountDownTime = countdown;
        return go;
    }
}
