using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

public static partial class GamePopupTemplates
{
    public const string UpgradeButtonName = "Level Up";
    public const string CreateMoreButtonName = "Create More";
    public const string AscensionButtonName = "Ascension Button";

    private static readonly Vector2 DetailSize = new(880, 1360);

    private static GameObject BuildCardDetail()
    {
        var (root, panel) = Shell(CardDetailPopup.PopupName, DetailSize);
        var close = CloseButton(panel, DetailSize);
        var view = Child(panel, "Creature", new Vector2(0, 80), new Vector2(800, 1100));
        var frame = Child(view, "Picture Frame", new Vector2(0, 240), new Vector2(560, 560));
        HouseArt.RoundedImage(frame.gameObject, HouseArt.Track, 48).raycastTarget = false;
        var avatar = Child(frame, "Avatar", Vector2.Zero, new Vector2(520, 520)).gameObject.AddComponent<Image>();
        avatar.raycastTarget = false;
        var creature = view.gameObject.AddComponent<UICreature>();
        creature.avatar = avatar;
        creature.uiRatity = Banner(view);
        creature.uiCardPower = PowerBadge(view, new Vector2(220, 470));
        creature.uiCreatureLevel = LevelPips(view);
        creature.creatureInfoButton = InfoButton(view, new Vector2(-330, 470));
        creature.upgradeButton = UpgradeButton(view);
        creature.ascensionButton = SecondaryButton(view, AscensionButtonName, "Ascend", new Vector2(0, -480), 752);
        TipFocus(creature.ascensionButton, TutorialTip.ClickAscensionButton);
        var screen = root.AddComponent<CardDetailPopup>();
        screen.uiCreature = creature;
        screen.creatureMoreButton = SecondaryButton(view, CreateMoreButtonName, "Create more", new Vector2(-196, -620), 360);
        screen.listCloseButton.Add(close);
        return root;
    }

    /// <summary>"Level up" behind a rewarded ad.</summary>
    private static korvo.ads.UIRewardAdsButton UpgradeButton(RectTransform view) =>
        RewardedButton(view, UpgradeButtonName, "Level up", new Vector2(196, -620), 360, "CardDetail", TrackingDefine.kMergeAgain);

    /// <summary>A primary button that plays a rewarded ad at <paramref name="action"/>: the small "AD" mark says so.</summary>
    public static korvo.ads.UIRewardAdsButton RewardedButton(Transform parent, string name, string label, Vector2 position, float width, string category, string action)
    {
        var button = PrimaryButton(parent, name, label, position, width);
        var mark = Child(button.transform, "Ad Mark", new Vector2(-width / 2 + 50, 0), new Vector2(72, 48));
        HouseArt.RoundedImage(mark.gameObject, Color.white, 16).raycastTarget = false;
        Label(mark, "Text", "AD", 28, HouseArt.Accent, Vector2.Zero, new Vector2(72, 48), bold: true);
        ((RectTransform)button.transform.Find(name + "Label")!).anchoredPosition = new Vector2(36, 0);
        var uiButton = button.gameObject.AddComponent<Quillo.Engine.UIPackage.UIButton>();
        uiButton.ButtonCategory = category;
        uiButton.ButtonName = name;
        var ad = button.gameObject.AddComponent<korvo.ads.UIRewardAdsButton>();
        ad.button = uiButton;
        ad.action = action;
        return ad;
    }

    private static UICreatureRarity Banner(RectTransform view)
    {
        var banner = Child(view, "Banner", new Vector2(0, -130), new Vector2(760, 200));
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        var rarity = banner.gameObject.AddComponent<UICreatureRarity>();
        rarity.container = group;
        rarity.rarityText = Label(banner, "Rarity", "", 36, HouseArt.Accent, new Vector2(0, 72), new Vector2(600, 56), bold: true);
        rarity.childText = Label(banner, "Name", "", 52, HouseArt.Ink, new Vector2(0, -40), new Vector2(760, 168), bold: true);
        // the parents' line is sized by our own markup
        rarity.childText.supportRichText = true;
        RarityStarRow.Build(rarity, view, "Stars", new Vector2(0, -270), 760, 56, HouseArt.Accent);
        return rarity;
    }

    /// <summary>The round badge with the creature's power.</summary>
    public static UICardPower PowerBadge(Transform parent, Vector2 position, float size = 120)
    {
        var rt = Child(parent, "Power", position, new Vector2(size * 1.6f, size * 0.7f));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, (int)(size * 0.35f)).raycastTarget = false;
        var badge = rt.gameObject.AddComponent<UICardPower>();
        badge.valueText = Label(rt, "Value", "0", (int)(size * 0.4f), Color.white, Vector2.Zero, new Vector2(size * 1.5f, size * 0.6f), bold: true);
        return badge;
    }

    private static UICreatureLevelGroup LevelPips(RectTransform view)
    {
        var row = Child(view, "Levels", new Vector2(0, -370), new Vector2(600, 80));
        Label(row, "Caption", "Level", 32, HouseArt.InkSecondary, new Vector2(-360, 0), new Vector2(140, 56));
        // behind the pips, so the marker rings the level on show
        var marker = Child(row, "Marker", Vector2.Zero, new Vector2(88, 88));
        HouseArt.RoundedImage(marker.gameObject, HouseArt.Indigo, 44).raycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            var pip = Child(row, "Level " + (i + 1), new Vector2(-200 + 100 * i, 0), new Vector2(72, 72));
            var icon = HouseArt.RoundedImage(pip.gameObject, HouseArt.Track, 36);
            var tap = pip.gameObject.AddComponent<Button>();
            tap.targetGraphic = icon;
            // the detail's pips are never tappable: the disabled tint would darken the lit one
            var colors = tap.colors;
            colors.disabledColor = Color.white;
            tap.colors = colors;
            var element = pip.gameObject.AddComponent<UICreatureLevelElement>();
            element.iconImage = icon;
            element.activeColor = HouseArt.Accent;
            element.deactiveColor = HouseArt.Track;
            Label(pip, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 32, HouseArt.Ink, Vector2.Zero, new Vector2(64, 64), bold: true);
        }
        var group = row.gameObject.AddComponent<UICreatureLevelGroup>();
        group.selectRectt = marker;
        return group;
    }
}
