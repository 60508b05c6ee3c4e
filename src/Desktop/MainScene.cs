using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Desktop.ShellWidgets;

namespace Quillo.Desktop;

/// <summary>The scene the boot ends in: the player's currencies and buttons that open a popup, a drawer and a toast.</summary>
public static partial class MainScene
{
    public const string Name = "Main";
    public const string PopupName = "Message";
    public const string ToastName = "Toast";
    public const string DrawerName = "Notice";
    public const string WelcomeText = "Your creatures are waiting. Breed a pair to see what hatches.";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The popup and toast the main scene shows (a boot step registers them).</summary>
    public static void RegisterTemplates()
    {
        HouseTemplates.RegisterPopup(PopupName, "Welcome", WelcomeText);
        HouseTemplates.RegisterToast(ToastName, "Saved");
    }

    private static void Build(Scene scene)
    {
        var canvas = Canvas("Main Canvas").transform;
        Label(canvas, "Title", BootScene.Title, 72, Color.white, new Vector2(0, 520), new Vector2(960, 108), bold: true);
        Currencies(canvas);
        var popup = PrimaryButton(canvas, "Show Popup", "Show popup", new Vector2(0, 80), 560);
        popup.onClick.AddListener(() => BasePopup.ShowWithParams(PopupName, "Welcome", WelcomeText));
        var drawer = PrimaryButton(canvas, "Open Drawer", "Open drawer", new Vector2(0, -80), 560);
        drawer.onClick.AddListener(() => BaseDrawer.OpenWithParams(DrawerName, "A new day: your daily reward is ready."));
        var toast = PrimaryButton(canvas, "Show Toast", "Show toast", new Vector2(0, -240), 560);
        toast.onClick.AddListener(() => BaseToast.ShowWithParams(ToastName, "Progress saved"));
        HouseTemplates.CreateDrawer(canvas, DrawerName);
        Pages(canvas);
        canvas.gameObject.AddComponent<WelcomeOnArrival>();
        Leaderboards(canvas);
        Tutorial(canvas);
        Offline(canvas);
    }

    private static void Currencies(Transform canvas)
    {
        var row = Child(canvas, "Currencies", new Vector2(0, 760), new Vector2(1000, 96));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        var currencies = UserCurrency.Ins?.Currencies ?? new List<Currency>();
        int i = 0;
        foreach (var currency in currencies.Take(4)) Pill(row, currency, IconColors[i++ % IconColors.Length]);
    }

    private static readonly Color[] IconColors = { HouseArt.Accent, Color.Hex("#22C55E"), Color.Hex("#0EA5E9"), Color.Hex("#EC4899") };

    private static void Pill(Transform row, Currency currency, Color icon)
    {
        var pill = Child(row, currency.Name, Vector2.Zero, new Vector2(232, 96));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 48).raycastTarget = false;
        var element = pill.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 232;
        element.preferredHeight = 96;
        var dot = Child(pill, "Icon", new Vector2(-72, 0), new Vector2(56, 56));
        HouseArt.RoundedImage(dot.gameObject, icon, 28).raycastTarget = false;
        Label(dot, "Initial", currency.Name.Length > 0 ? currency.Name[..1] : "?", 32, Color.white, Vector2.Zero, new Vector2(56, 56), bold: true);
        var value = Label(pill, "Value", currency.ValueString(), 40, HouseArt.Ink, new Vector2(28, 0), new Vector2(140, 80), bold: true);
        value.alignment = TextAnchor.MiddleRight;
    }
}
