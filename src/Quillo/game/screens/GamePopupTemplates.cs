using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The templates of the game's popups, built in code in the house look and registered by name.</summary>
public static partial class GamePopupTemplates
{
    /// <summary>Registers every game popup this class builds; a name already registered is replaced.</summary>
    public static void RegisterAll()
    {
        PopupManager.RegisterPopup(LoadingPopup.PopupName, BuildLoading);
        PopupManager.RegisterPopup(RatingPopup.PopupName, BuildRating);
        PopupManager.RegisterPopup(CardDetailPopup.PopupName, BuildCardDetail);
        PopupManager.RegisterPopup(AscensionPopup.PopupName, BuildAscension);
        PopupManager.RegisterPopup(CreatureInfoPopup.PopupName, BuildCreatureInfo);
        PopupManager.RegisterPopup(InternetPopup.PopupName, BuildInternet);
        PopupManager.RegisterPopup(NotificationPopup.PopupName, BuildNotification);
        PopupManager.RegisterPopup(WaitingPopup.PopupName, BuildWaiting);
        PopupManager.RegisterPopup(SettingPopup.PopupName, BuildSettings);
        PopupManager.RegisterPopup(BattleInfoPopup.PopupName, BattleInfoPopup.BuildTemplate);
    }

    /// <summary>The root of a popup: a backdrop over the screen and a floating panel of <paramref name="size"/>.</summary>
    public static (GameObject Root, RectTransform Panel) Shell(string name, Vector2 size) => PopupFrame(name, size, fades: true);

    private static GameObject BuildLoading()
    {
        var size = new Vector2(800, 400);
        var (root, panel) = Shell(LoadingPopup.PopupName, size);
        Label(panel, "Title", "Loading", 56, HouseArt.Ink, new Vector2(0, 110), new Vector2(600, 96), bold: true);
        var track = Child(panel, "Bar", new Vector2(0, 10), new Vector2(560, 40));
        HouseArt.RoundedImage(track.gameObject, HouseArt.Track, 20).raycastTarget = false;
        var fill = Stretched(track, "Fill").gameObject.AddComponent<Image>();
        fill.color = HouseArt.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var bar = track.gameObject.AddComponent<UIProgressor>();
        bar.animationEase = Ease.Linear;
        var target = fill.gameObject.AddComponent<ProgressTargetImage>();
        target.image = fill;
        bar.targets.Add(target);
        var screen = root.AddComponent<LoadingPopup>();
        screen.progressor = bar;
        LoadingHints(panel);
        return root;
    }

    public static readonly string[] LoadingHintTexts =
    {
        "Breed the same pair again to raise its level.",
        "Sacrifice other cards to ascend a creature and add to its power.",
        "Each kind deals double damage to the kind it beats.",
        "Win battles in a row to meet stronger teams.",
    };

    private static void LoadingHints(Transform panel)
    {
        var hints = Child(panel, "Hints", new Vector2(0, -110), new Vector2(720, 112));
        foreach (var text in LoadingHintTexts)
        {
            var hint = Label(hints, "Hint", text, 32, HouseArt.InkSecondary, Vector2.Zero, new Vector2(720, 112));
            hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        hints.gameObject.SetActive(false);
        hints.gameObject.AddComponent<UIGameTips>().Reset();
        hints.gameObject.SetActive(true);
    }

    private static GameObject BuildRating()
    {
        var size = HouseTemplates.PopupSize;
        var (root, panel) = Shell(RatingPopup.PopupName, size);
        Label(panel, "Title", "Enjoying the game?", 56, HouseArt.Ink, new Vector2(0, 220), new Vector2(760, 96), bold: true);
        Label(panel, "Body", "Tap a star to rate us.", 36, HouseArt.InkSecondary, new Vector2(0, 120), new Vector2(760, 64));
        var back = CloseButton(panel, size);
        back.name = "Back";
        var rate = PrimaryButton(panel, "Rate", "Rate", new Vector2(0, -220), 480);
        var widget = panel.gameObject.AddComponent<UIRating>();
        widget.stars = Enumerable.Range(1, 5).Select(n => RatingStar(panel, n)).ToArray();
        var uiButton = rate.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Rating";
        uiButton.ButtonName = "Rate";
        widget.ratingButton = uiButton;
        var screen = root.AddComponent<RatingPopup>();
        screen.UIRating = widget;
        screen.backButton = back;
        return root;
    }

    private static UIRatingStar RatingStar(Transform panel, int star)
    {
        var rt = Child(panel, "Star " + star, new Vector2(-280 + 140 * (star - 1), -20), new Vector2(112, 112));
        var face = rt.gameObject.AddComponent<Image>();
        face.sprite = HouseArt.Star();
        face.color = HouseArt.Track;
        rt.gameObject.AddComponent<Button>().targetGraphic = face;
        var uiButton = rt.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Rating";
        uiButton.ButtonName = "Star " + star;
        var lit = Child(rt, "Lit", Vector2.Zero, new Vector2(96, 96));
        var litFace = lit.gameObject.AddComponent<Image>();
        litFace.sprite = HouseArt.Star();
        litFace.color = HouseArt.Accent;
        litFace.raycastTarget = false;
        var widget = rt.gameObject.AddComponent<UIRatingStar>();
        widget.star = star;
        widget.starNode = lit.gameObject;
        return widget;
    }
}
