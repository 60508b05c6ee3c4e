using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>
/// The game's home screen: title, currencies and six round buttons (create big in the middle; battle,
/// leaderboard and collection below; settings and remove-ads in the top corners), the player's profile above
/// them, and the cover that leads from the boot to it.
/// </summary>
public static partial class MainScene
{
    public const string HomeContentName = "Home Content";
    public const string CreateButtonName = "Create Button";
    public const string BattleButtonName = "Battle Button";
    public const string LeaderboardButtonName = "Leaderboard Button";
    public const string RemoveAdsButtonName = "UIRemoveAdsButton";
    public const string AdSpaceName = "Ad Space";

    private static readonly Color Danger = Color.Hex("#EF4444");

    private static void HomeScreen(Transform screen)
    {
        bool active = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        // the strip under the content stays free for the banner of players who are not VIP
        var adSpace = Child(screen, AdSpaceName, Vector2.Zero, Vector2.Zero);
        adSpace.anchorMin = Vector2.Zero;
        adSpace.anchorMax = new Vector2(1, 0);
        adSpace.pivot = new Vector2(0.5f, 0);
        adSpace.sizeDelta = new Vector2(0, GameConfig.Ins?.bannerAdsSize ?? ChangeSizeForVip.DefaultBannerHeight);
        adSpace.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.18f);
        screen.gameObject.AddComponent<UICheckAds>().adsNode = adSpace.gameObject;
        BannerBackground(adSpace);
        var content = Stretched(screen, HomeContentName);
        content.gameObject.AddComponent<ChangeSizeForVip>();

        Label(content, "Title", BootScene.Title, 72, Color.white, new Vector2(0, 520), new Vector2(640, 108), bold: true);
        var create = CreateButton(content);
        var battle = RoundButton(content, BattleButtonName, "Battle", new Vector2(-320, -400), 208);
        Swords(battle.transform);
        var leaderboard = RoundButton(content, LeaderboardButtonName, "Leaderboard", new Vector2(0, -400), 208);
        Podium(leaderboard.transform);
        leaderboard.onClick.AddListener(EnsurePlayerId);
        var collection = RoundButton(content, CollectionButtonName, "Collection", new Vector2(320, -400), 208);
        Cards(collection.transform);
        var settings = SettingsButton(content);
        var removeAds = RemoveAdsButton(content);

        var group = screen.gameObject.AddComponent<UIHomeGroup>();
        group.createButton = create;
        group.battleButton = battle;
        group.leaderboardButton = leaderboard;
        group.collectionButton = collection;
        group.settingButton = settings;
        group.removeAdsButton = removeAds;
        screen.gameObject.SetActive(active);
    }

    private static Button RoundButton(Transform parent, string name, string caption, Vector2 at, float size)
    {
        var rt = Child(parent, name, at, new Vector2(size, size));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, (int)(size / 2));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Label(rt, "Caption", caption, 32, Color.white, new Vector2(0, -size / 2 - 36), new Vector2(320, 48), bold: true);
        label.raycastTarget = false;
        return button;
    }

    private static Button CreateButton(Transform parent)
    {
        var rt = Child(parent, CreateButtonName, new Vector2(0, 60), new Vector2(440, 440));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 220);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Bar(rt, new Vector2(0, 50), new Vector2(136, 32), Color.white, 0);
        Bar(rt, new Vector2(0, 50), new Vector2(32, 136), Color.white, 0);
        Label(rt, "Caption", "Create", 64, Color.white, new Vector2(0, -84), new Vector2(400, 88), bold: true).raycastTarget = false;
        Label(rt, "Hint", "Breed a pair", 32, new Color(1f, 1f, 1f, 0.8f), new Vector2(0, -148), new Vector2(400, 48)).raycastTarget = false;
        return button;
    }

    private static Button RemoveAdsButton(Transform parent)
    {
        var rt = Child(parent, RemoveAdsButtonName, new Vector2(-436, 520), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "AD", 40, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 60), bold: true).raycastTarget = false;
        Bar(rt, Vector2.Zero, new Vector2(96, 10), Danger, -45);
        Label(rt, "Caption", "No ads", 28, Color.white, new Vector2(0, -80), new Vector2(208, 40), bold: true).raycastTarget = false;
        var uiButton = rt.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Main";
        uiButton.ButtonName = "Remove Ads";
        var remove = rt.gameObject.AddComponent<UIRemoveAdsButton>();
        remove._button = button;
        return button;
    }

    /// <summary>The cover that fades in over the scene when the boot ends, brings the home screen up and fades out.</summary>
    private static void BootFade(Transform canvas)
    {
        var control = new GameObject(FadeLoadingControl.ObjectName, typeof(RectTransform));
        control.transform.SetParent(canvas, false);
        ((RectTransform)control.transform).Stretch();
        control.SetActive(false);
        var cover = Stretched(control.transform, "Cover");
        var image = cover.gameObject.AddComponent<Image>();
        image.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        // the cover only shows: what is under it takes the taps as soon as it is up
        image.raycastTarget = false;
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        Label(cover, "Title", BootScene.Title, BootScene.TitleSize, Color.white, new Vector2(0, 160), new Vector2(960, 108), bold: true).raycastTarget = false;
        var view = cover.gameObject.AddComponent<UIView>();
        view.ViewName = nameof(SplashView);
        view.animation = ContainerAnimation.None;
        cover.gameObject.AddComponent<SplashView>();
        var fade = control.AddComponent<FadeLoadingControl>();
        fade.container = cover.gameObject;
        fade.bgCanvasGroup = group;
        control.SetActive(true);
    }

    /// <summary>The game's sounds for the rest of the process; the home music is what the splash starts.</summary>
    private static void GameSound()
    {
        // Ins makes the manager when there is none yet; one made that way (or by a scene before) still needs its music
        if (SoundManager.Ins is not { } sounds) return;
        var go = sounds.gameObject;
        if (sounds.bgSound is null)
        {
            var music = new GameObject("Home Music");
            music.transform.SetParent(go.transform, false);
            var player = music.AddComponent<SoundChannelPlayer>();
            player.soundData = new SoundData { DatabaseName = "Music", SoundName = "home" };
            sounds.bgSound = player;
        }
        // the window losing focus pauses the app: the sounds pause with it
        if (go.GetComponent<CheckApplication>() is null) go.AddComponent<CheckApplication>();
    }

    /// <summary>The screens are the game's main view; it reports itself when the scene opens.</summary>
    private static void MainViewOn(Transform screens)
    {
        var view = screens.gameObject.AddComponent<UIView>();
        view.ViewName = nameof(MainView);
        view.animation = ContainerAnimation.None;
        screens.gameObject.AddComponent<MainView>();
        view.Show(instant: true);
    }

    /// <summary>A rounded bar of <paramref name="color"/> turned by <paramref name="angle"/> degrees: a stroke of the buttons' drawn marks.</summary>
    public static void Bar(Transform parent, Vector2 at, Vector2 size, Color color, float angle)
    {
        var rt = Child(parent, "Bar", at, size);
        HouseArt.RoundedImage(rt.gameObject, color, (int)(MathF.Min(size.X, size.Y) / 2)).raycastTarget = false;
        rt.localEulerAngles = new Vector3(0, 0, angle);
    }

    private static void Swords(Transform button)
    {
        Bar(button, Vector2.Zero, new Vector2(20, 128), HouseArt.Indigo, 45);
        Bar(button, Vector2.Zero, new Vector2(20, 128), HouseArt.Indigo, -45);
        Bar(button, new Vector2(-34, -34), new Vector2(52, 16), HouseArt.Accent, -45);
        Bar(button, new Vector2(34, -34), new Vector2(52, 16), HouseArt.Accent, 45);
    }

    private static void Podium(Transform button)
    {
        Bar(button, new Vector2(-44, -20), new Vector2(40, 64), HouseArt.Indigo, 0);
        Bar(button, new Vector2(0, 0), new Vector2(40, 104), HouseArt.Accent, 0);
        Bar(button, new Vector2(44, -32), new Vector2(40, 40), HouseArt.Indigo, 0);
    }

    private static void Cards(Transform button)
    {
        var back = Child(button, "Back Card", new Vector2(-14, 8), new Vector2(68, 96));
        HouseArt.RoundedImage(back.gameObject, HouseArt.Accent, 12).raycastTarget = false;
        back.localEulerAngles = new Vector3(0, 0, 12);
        var front = Child(button, "Front Card", new Vector2(12, -6), new Vector2(68, 96));
        HouseArt.RoundedImage(front.gameObject, HouseArt.Indigo, 12).raycastTarget = false;
        front.localEulerAngles = new Vector3(0, 0, -8);
    }
}
