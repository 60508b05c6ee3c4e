using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static ShellWidgets;

/// <summary>
/// The scene the boot ends in: the game's screens over a tinted background, the home screen first, with the
/// popups the game shows. A development build adds its layers over them (see
/// <see cref="IDeveloperLayers"/>); nothing else is built here.
/// </summary>
public static partial class MainScene
{
    public const string Name = "Main";
    public const string CanvasName = "Main Canvas";
    public const string PopupName = "Message";
    public const string WelcomeText = "Your creatures are waiting. Breed a pair to see what hatches.";

    public static void Register(IDeveloperLayers? developer = null) => SceneManager.Register(Name, _ => Build(developer));

    /// <summary>The popups the main scene shows (a boot step registers them).</summary>
    public static void RegisterTemplates()
    {
        HouseTemplates.RegisterPopup(PopupName, "Welcome", WelcomeText);
        AwayNotice.RegisterTemplate();
        SaveNotice.RegisterTemplate();
    }

    private static void Build(IDeveloperLayers? developer)
    {
        var canvas = Canvas(CanvasName).transform;
        var home = GameScreens(canvas);
        Rewards(home);
        canvas.gameObject.AddComponent<WelcomeOnArrival>();
        canvas.gameObject.AddComponent<AwayNotice>();
        canvas.gameObject.AddComponent<SaveNotice>();
        Tutorial(canvas, home);
        Offline(canvas);
        Purchases(canvas);
        GamePopups(canvas);
        GameSound();
        developer?.BuildMain(canvas);
        // the counters stay in view over whatever was built on the home screen
        home.Find(CurrenciesName)?.SetAsLastSibling();
        MainViewOn(canvas.Find(ScreensName)!);
        BootFade(canvas);
        HideScreens(canvas);
    }
}
