using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Desktop.ShellWidgets;

namespace Quillo.Desktop;

/// <summary>The scene the boot ends in: the game's screens over a tinted background, the home screen first.</summary>
public static partial class MainScene
{
    public const string Name = "Main";
    public const string CanvasName = "Main Canvas";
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
        AwayNotice.RegisterTemplate();
    }

    private static void Build(Scene scene)
    {
        var canvas = Canvas(CanvasName).transform;
        var home = GameScreens(canvas);
        var showcase = Showcase(home);
        var popup = PrimaryButton(showcase, "Show Popup", "Show popup", new Vector2(0, 300), 560);
        popup.onClick.AddListener(() => BasePopup.ShowWithParams(PopupName, "Welcome", WelcomeText));
        var drawer = PrimaryButton(showcase, "Open Drawer", "Open drawer", new Vector2(0, 140), 560);
        drawer.onClick.AddListener(() => BaseDrawer.OpenWithParams(DrawerName, "A new day: your daily reward is ready."));
        var toast = PrimaryButton(showcase, "Show Toast", "Show toast", new Vector2(0, -20), 560);
        toast.onClick.AddListener(() => BaseToast.ShowWithParams(ToastName, "Progress saved"));
        Rewards(home, showcase);
        HouseTemplates.CreateDrawer(canvas, DrawerName);
        Pages(showcase);
        canvas.gameObject.AddComponent<WelcomeOnArrival>();
        canvas.gameObject.AddComponent<AwayNotice>();
        Tutorial(canvas, home);
        Offline(canvas);
        AdsAndStore(canvas, showcase);
        Store(home, showcase);
        // the counters stay in view over the store
        home.Find("Currencies")?.SetAsLastSibling();
        GamePopups(canvas);
        GameSound();
        LiveOpsShowcase.Build(canvas);
        DevToolsScreen.Build(canvas);
        MockupGrid.Build(canvas);
        CheatPanel.Build(canvas);
        MainViewOn(canvas.Find(ScreensName)!);
        BootFade(canvas);
        showcase.gameObject.SetActive(false);
        HideScreens(canvas);
    }
}
