using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The house-style gacha widgets built in code: the wheel (a disc of wedges with a prize on each, an amber pointer
/// at the top, the point track below, one-spin and multiple-spin price buttons), the three-by-three lucky-box grid
/// and the entry button.
/// </summary>
public static class GachaTemplates
{
    public const string SpinButtonName = "Spin Button";
    public const string MultiSpinButtonName = "Multi Spin Button";
    public const string OpenBoxName = "Open Box";
    public const int WheelSlots = 8;

    private static readonly Color[] WedgeColours = { Color.Hex("#F59E0B"), Color.Hex("#FFFFFF"), Color.Hex("#A855F7"), Color.Hex("#FFFFFF") };

    /// <summary>A wheel of <see cref="WheelSlots"/> prizes, <paramref name="diameter"/> wide, with its buttons and track below.</summary>
    public static UISpin Wheel(Transform parent, Vector2 position, float diameter)
    {
        var root = Child(parent, "UISpin", position, new Vector2(diameter, diameter + 400));
        var wheelRt = Child(root, "Rotator", new Vector2(0, 200), new Vector2(diameter, diameter));
        var disc = wheelRt.gameObject.AddComponent<Image>();
        disc.sprite = Sprite.FromTexture(WheelTexture());
        disc.raycastTarget = false;
        float radius = diameter * 0.34f;
        for (int i = 0; i < WheelSlots; i++)
        {
            float angle = i * 360f / WheelSlots;
            float rad = angle * MathF.PI / 180f;
            var slot = Child(wheelRt, "Prize " + (i + 1), new Vector2(-MathF.Sin(rad) * radius, MathF.Cos(rad) * radius), new Vector2(140, 140));
            slot.localEulerAngles = new Vector3(0, 0, angle);
            var item = slot.gameObject.AddComponent<UISpinItem>();
            item.reward = PrizeView(slot);
        }
        var hub = Child(root, "Hub", new Vector2(0, 200), new Vector2(96, 96));
        HouseArt.RoundedImage(hub.gameObject, HouseArt.Indigo, 48).raycastTarget = false;
        var pointer = Child(root, "Pointer", new Vector2(0, 200 + diameter / 2 - 8), new Vector2(56, 72));
        HouseArt.RoundedImage(pointer.gameObject, HouseArt.Indigo, 20).raycastTarget = false;
        var tip = Child(pointer, "Tip", new Vector2(0, -4), new Vector2(40, 56));
        HouseArt.RoundedImage(tip.gameObject, HouseArt.Accent, 16).raycastTarget = false;

        var spin = root.gameObject.AddComponent<UISpin>();
        spin.rotator = wheelRt;
        spin.progress = PointTrack(root, new Vector2(0, -diameter / 2 + 140), diameter - 80);
        var (button, price) = PriceButton(root, SpinButtonName, "Spin", new Vector2(-200, -diameter / 2 + 20));
        spin.spinButton = button;
        spin.price = price;
        var (multiButton, multiPrice) = PriceButton(root, MultiSpinButtonName, "x5", new Vector2(200, -diameter / 2 + 20));
        spin.multiSpinButton = multiButton;
        spin.multiSpinPrice = multiPrice;
        spin.multiSpinText = multiButton.transform.Find("Caption")?.GetComponent<Text>();
        return spin;
    }

    private static UIRewardDetail PrizeView(Transform slot)
    {
        var view = Child(slot, "Reward", Vector2.Zero, new Vector2(140, 140));
        var chip = Child(view, "Reward", Vector2.Zero, new Vector2(132, 132));
        var reward = chip.gameObject.AddComponent<UIReward>();
        reward.icon = Child(chip, "Icon", new Vector2(0, 16), new Vector2(80, 80)).gameObject.AddComponent<Image>();
        reward.icon.preserveAspect = true;
        reward.icon.raycastTarget = false;
        reward.amountText = Label(chip, "Amount", "", 32, HouseArt.Indigo, new Vector2(0, -44), new Vector2(132, 40), bold: true);
        return view.gameObject.AddComponent<UIRewardDetail>();
    }

    // a bar with the thresholds along it; the first reward widget is the template of the others
    private static UISpinPointProgress PointTrack(Transform root, Vector2 position, float width)
    {
        var rt = Child(root, "Point Track", position, new Vector2(width, 120));
        var track = Child(rt, "Track", new Vector2(0, 0), new Vector2(width, 20));
        HouseArt.RoundedImage(track.gameObject, new Color(1f, 1f, 1f, 0.3f), 10).raycastTarget = false;
        var fill = Child(track, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var image = HouseArt.RoundedImage(fill.gameObject, HouseArt.Accent, 10);
        image.raycastTarget = false;
        image.type = ImageType.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        var progressor = track.gameObject.AddComponent<UIProgressor>();
        var target = fill.gameObject.AddComponent<ProgressTargetImage>();
        target.image = image;
        progressor.targets.Add(target);
        var container = Child(rt, "Rewards", Vector2.Zero, new Vector2(width, 120));
        PointReward(container);
        var progress = rt.gameObject.AddComponent<UISpinPointProgress>();
        progress.progressor = progressor;
        progress.rewardContainer = container;
        return progress;
    }

    private static void PointReward(Transform container)
    {
        var rt = Child(container, "Point Reward", Vector2.Zero, new Vector2(96, 96));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 48);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var package = rt.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Gacha";
        package.ButtonName = "Point Reward";
        var ui = rt.gameObject.AddComponent<UISpinPointReward>();
        ui.button = package;
        ui.pointText = Label(rt, "Point", "", 36, HouseArt.Ink, Vector2.Zero, new Vector2(88, 56), bold: true);
        ui.lockNode = Dot(rt, "Locked", Color.Hex("#9CA3AF"));
        ui.canClaimNode = Dot(rt, "Claimable", HouseArt.Accent);
        ui.claimedNode = Dot(rt, "Claimed", Color.Hex("#22C55E"));
    }

    private static GameObject Dot(Transform parent, string name, Color colour)
    {
        var rt = Child(parent, name, new Vector2(0, -60), new Vector2(32, 32));
        HouseArt.RoundedImage(rt.gameObject, colour, 16).raycastTarget = false;
        return rt.gameObject;
    }

    // an amber price button: its caption above the currency icon and amount
    private static (UIButton button, UIPrice price) PriceButton(Transform parent, string name, string caption, Vector2 position)
    {
        var rt = Child(parent, name, position, new Vector2(320, 120));
        // a white face tinted by state: the tint multiplies the face, so an amber face would only darken when disabled
        var face = HouseArt.RoundedImage(rt.gameObject, Color.white, HouseArt.ButtonRadius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = colors.highlightedColor = colors.selectedColor = HouseArt.Accent;
        colors.pressedColor = Color.Lerp(HouseArt.Accent, Color.black, 0.08f);
        colors.disabledColor = Color.Hex("#9CA3AF");
        button.colors = colors;
        var package = rt.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Gacha";
        package.ButtonName = name;
        Label(rt, "Caption", caption, 40, Color.white, new Vector2(-72, 0), new Vector2(136, 80), bold: true);
        var icon = Child(rt, "CurrencyIcon", new Vector2(28, 0), new Vector2(56, 56)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = Label(rt, "Amount", "", 40, Color.white, new Vector2(104, 0), new Vector2(96, 80), bold: true);
        var price = rt.gameObject.AddComponent<UIPrice>();
        price.icon = icon;
        price.priceText = amount;
        price.color = Color.white;
        price.cantPayColor = Color.Hex("#EF4444");
        return (package, price);
    }

    private static UIPrice PriceTag(Transform parent, string name, string caption, Vector2 position)
    {
        var rt = Child(parent, name, position, new Vector2(416, 96));
        HouseArt.RoundedImage(rt.gameObject, new Color(1f, 1f, 1f, 0.16f), 48).raycastTarget = false;
        Label(rt, "Caption", caption, 36, Color.white, new Vector2(-88, 0), new Vector2(208, 72), bold: true).raycastTarget = false;
        var icon = Child(rt, "CurrencyIcon", new Vector2(52, 0), new Vector2(56, 56)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = Label(rt, "Amount", "", 40, Color.white, new Vector2(136, 0), new Vector2(104, 72), bold: true);
        amount.raycastTarget = false;
        var price = rt.gameObject.AddComponent<UIPrice>();
        price.icon = icon;
        price.priceText = amount;
        price.color = Color.white;
        price.cantPayColor = Color.Hex("#EF4444");
        return price;
    }

    /// <summary>The three-by-three grid of the current lucky-box set with its price.</summary>
    public static UILuckyBoxesController LuckyBoxes(Transform parent, Vector2 position, float width)
    {
        float cell = (width - 32) / 3f;
        var root = Child(parent, "UILuckyBoxes", position, new Vector2(width, width + 160));
        var grid = Child(root, "Boxes", new Vector2(0, 80), new Vector2(width, width));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(cell, cell);
        layout.spacing = new Vector2(16, 16);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        Box(grid, cell);
        var controller = root.gameObject.AddComponent<UILuckyBoxesController>();
        controller.boxContainer = grid;
        // the boxes are what the player taps: the price under them is a tag, not a button
        controller.price = PriceTag(root, "Box Price", "Each box", new Vector2(0, -width / 2 - 16));
        return controller;
    }

    private static void Box(Transform grid, float cell)
    {
        var rt = Child(grid, "Lucky Box", Vector2.Zero, new Vector2(cell, cell));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, HouseArt.PanelRadius).raycastTarget = false;
        var closed = Child(rt, "Closed", Vector2.Zero, new Vector2(cell - 48, cell - 48));
        var lid = HouseArt.RoundedImage(closed.gameObject, HouseArt.Accent, 24);
        var ribbon = Child(closed, "Ribbon", Vector2.Zero, new Vector2(32, cell - 48));
        HouseArt.RoundedImage(ribbon.gameObject, Color.Hex("#A855F7"), 8).raycastTarget = false;
        Label(closed, "Mark", "?", 72, Color.white, Vector2.Zero, new Vector2(96, 96), bold: true);
        var button = closed.gameObject.AddComponent<Button>();
        button.targetGraphic = lid;
        var package = closed.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Gacha";
        package.ButtonName = OpenBoxName;
        var opened = Child(rt, "Opened", Vector2.Zero, new Vector2(cell - 24, cell - 24));
        var view = PrizeView(opened);
        var box = rt.gameObject.AddComponent<UILuckyBox>();
        box.openButton = package;
        box.closeNode = closed.gameObject;
        box.openedNode = opened.gameObject;
        box.reward = view;
        opened.gameObject.SetActive(false);
    }

    /// <summary>The entry button: a wheel or a box face and the time left of the current gacha.</summary>
    public static UIGatchaButton EntryButton(Transform parent, Vector2 position)
    {
        var rt = Child(parent, "UIGatchaButton", position, new Vector2(360, 120));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, HouseArt.ButtonRadius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var package = rt.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Gacha";
        package.ButtonName = "Gacha";
        var entry = rt.gameObject.AddComponent<UIGatchaButton>();
        entry.button = package;
        entry.spinNode = Label(rt, "Wheel", "Wheel", 36, HouseArt.Ink, new Vector2(-72, 0), new Vector2(180, 64), bold: true).gameObject;
        entry.luckyBoxesNode = Label(rt, "Boxes", "Boxes", 36, HouseArt.Ink, new Vector2(-72, 0), new Vector2(180, 64), bold: true).gameObject;
        var time = Label(rt, "Time", "", 32, HouseArt.InkSecondary, new Vector2(100, 0), new Vector2(160, 56), bold: true);
        var countdown = time.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        entry.countDownTime = countdown;
        return entry;
    }

    // wedges centred on each prize slot, an indigo rim
    private static Texture2D WheelTexture()
    {
        const int size = 384;
        var tex = Texture2D.Painted(size, size, t =>
        {
            var clear = new Color(0f, 0f, 0f, 0f);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float px = (x + 0.5f) / size * 2f - 1f, py = (y + 0.5f) / size * 2f - 1f;
                    float d = MathF.Sqrt(px * px + py * py);
                    Color c;
                    if (d > 1f) c = clear;
                    else if (d > 0.93f) c = HouseArt.Indigo;
                    else
                    {
                        float theta = MathF.Atan2(-px, py) * 180f / MathF.PI;
                        int wedge = (int)MathF.Floor((theta + 360f + 180f / WheelSlots) / (360f / WheelSlots)) % WheelSlots;
                        c = WedgeColours[wedge % WedgeColours.Length];
                    }
                    t.SetPixel(x, y, c);
                }
        });
        tex.name = "GachaWheel";
        return tex;
    }
}
