using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

public static partial class GamePopupTemplates
{
    public const string SettingsNote = "Kept on this device for next time.";

    public const string ProfileButtonName = "Profile Button";

    private static readonly Vector2 SettingsSize = new(880, 920);
    private static readonly Vector2 SwitchSize = new(176, 88);
    private static readonly Color SwitchOff = Color.Hex("#9CA3AF");

    private static GameObject BuildSettings()
    {
        var (root, panel) = Shell(SettingPopup.PopupName, SettingsSize);
        Label(panel, "Title", "Settings", 56, HouseArt.Ink, new Vector2(0, 350), new Vector2(560, 96), bold: true);
        var screen = root.AddComponent<SettingPopup>();
        screen.listCloseButton.Add(CloseButton(panel, SettingsSize));
        screen.soundToggle = SwitchRow(panel, "Sound", SettingIconArt.Icon.Sound, 200);
        screen.musicToggle = SwitchRow(panel, "Music", SettingIconArt.Icon.Music, 60);
        screen.vibrationToggle = SwitchRow(panel, "Vibration", SettingIconArt.Icon.Vibration, -80);
        screen.profileButton = SecondaryButton(panel, ProfileButtonName, "Profile", new Vector2(0, -220), 560);
        Label(panel, "Note", SettingsNote, 32, HouseArt.InkSecondary, new Vector2(0, -345), new Vector2(760, 56));
        // hidden whenever the popup starts: it shares the profile button's place
        var restore = SecondaryButton(panel, "Restore Purchases", "Restore purchases", new Vector2(0, -220), 560);
        restore.onClick.AddListener(() => IAPManager.Ins?.RestoreTransaction());
        screen.restorePurchaseButton = restore;
        return root;
    }

    /// <summary>A row that is one button: icon and name on the left, the switch with its "On"/"Off" on the right.</summary>
    private static UISettingToggle SwitchRow(Transform panel, string label, SettingIconArt.Icon icon, float y)
    {
        var row = Child(panel, label, new Vector2(0, y), new Vector2(760, 120));
        var face = HouseArt.RoundedImage(row.gameObject, HouseArt.Track, HouseArt.ButtonRadius);
        row.gameObject.AddComponent<Button>().targetGraphic = face;
        var uiButton = row.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Settings";
        uiButton.ButtonName = label;
        var picture = Child(row, "Icon", new Vector2(-316, 0), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        picture.color = HouseArt.Indigo;
        picture.raycastTarget = false;
        var name = Label(row, "Name", label, 40, HouseArt.Ink, new Vector2(-90, 0), new Vector2(340, 80), bold: true);
        name.alignment = TextAnchor.MiddleLeft;

        var track = Child(row, "Switch", new Vector2(260, 0), SwitchSize);
        var pill = SettingIconArt.Pill((int)SwitchSize.X, (int)SwitchSize.Y);
        var off = track.gameObject.AddComponent<Image>();
        off.sprite = pill;
        off.color = SwitchOff;
        off.raycastTarget = false;
        var fill = Stretched(track, "Fill").gameObject.AddComponent<Image>();
        fill.sprite = pill;
        fill.color = HouseArt.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var bar = track.gameObject.AddComponent<UIProgressBar>();
        bar.image = fill;
        // the knob and the word sit on opposite halves and swap sides with the state
        var status = Label(track, "Status", "On", 28, Color.white, new Vector2(-38, 0), new Vector2(84, 56), bold: true);
        var knob = Child(track, "Knob", new Vector2(44, 0), new Vector2(72, 72));
        HouseArt.RoundedImage(knob.gameObject, Color.white, 36).raycastTarget = false;

        var toggle = row.gameObject.AddComponent<UISettingToggle>();
        toggle.toggle = knob;
        toggle.statusRectt = (RectTransform)status.transform;
        toggle.statusText = status;
        toggle.progressBar = bar;
        toggle.toggleIcon = picture;
        toggle.onSprite = SettingIconArt.Get(icon, true);
        toggle.offSprite = SettingIconArt.Get(icon, false);
        toggle.duration = 0.2f;
        toggle.SetToggle(true);
        return toggle;
    }
}
