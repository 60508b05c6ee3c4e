using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Desktop.ShellWidgets;

namespace Quillo.Desktop;

/// <summary>The scene the boot ends in: the player's currencies and buttons that open a popup, a drawer and a toast, and a demo reward.</summary>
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
        var canvas = GameScreens(Canvas("Main Canvas").transform);
        Label(canvas, "Title", BootScene.Title, 72, Color.white, new Vector2(0, 520), new Vector2(960, 108), bold: true);
        var popup = PrimaryButton(canvas, "Show Popup", "Show popup", new Vector2(0, 80), 560);
        popup.onClick.AddListener(() => BasePopup.ShowWithParams(PopupName, "Welcome", WelcomeText));
        var drawer = PrimaryButton(canvas, "Open Drawer", "Open drawer", new Vector2(0, -80), 560);
        drawer.onClick.AddListener(() => BaseDrawer.OpenWithParams(DrawerName, "A new day: your daily reward is ready."));
        var toast = PrimaryButton(canvas, "Show Toast", "Show toast", new Vector2(0, -240), 560);
        toast.onClick.AddListener(() => BaseToast.ShowWithParams(ToastName, "Progress saved"));
        Rewards(canvas);
        HouseTemplates.CreateDrawer(canvas, DrawerName);
        Pages(canvas);
        canvas.gameObject.AddComponent<WelcomeOnArrival>();
        Leaderboards(canvas);
        Tutorial(canvas);
        Offline(canvas);
        AdsAndStore(canvas);
        GamePopups(canvas);
    }
}
