using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>The settings button and its popup: the sound, music and vibration switches of the player.</summary>
public static partial class MainScene
{
    public const string SettingsPopupName = "Settings";
    public const string SettingsButtonName = "Settings Button";

    private static readonly Color SwitchOff = Color.Hex("#9CA3AF");

    private static void SettingsButton(Transform canvas)
    {
        PopupManager.RegisterPopup(SettingsPopupName, BuildSettingsPopup);
        var rt = Child(canvas, SettingsButtonName, new Vector2(436, 520), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var gear = Child(rt, "Gear", Vector2.Zero, new Vector2(72, 72)).gameObject.AddComponent<Image>();
        gear.sprite = Sprite.FromTexture(SettingsArt.Gear());
        gear.color = HouseArt.Indigo;
        gear.raycastTarget = false;
        var uiButton = rt.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Main";
        uiButton.ButtonName = "Settings";
        uiButton.OnClick.Event.AddListener(() => BasePopup.Show(SettingsPopupName, PopupShowMethod.NO_QUEUE));
    }

    private static GameObject BuildSettingsPopup()
    {
        var root = new GameObject(SettingsPopupName, typeof(RectTransform));
        ((RectTransform)root.transform).Stretch();
        var backdrop = Stretched(root.transform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Backdrop;
        var size = HouseTemplates.PopupSize;
        var panel = Child(root.transform, "Panel", Vector2.Zero, size);
        Panel(panel, size, floating: true);
        var popup = root.AddComponent<UIPopup>();
        popup.Container = panel;
        popup.animation = ContainerAnimation.ScaleFade;
        popup.showDuration = 0.25f;
        popup.showEase = Quillo.Engine.Tweening.Ease.OutBack;
        popup.hideDuration = 0.2f;
        popup.hideEase = Quillo.Engine.Tweening.Ease.InBack;
        var screen = root.AddComponent<MessagePopup>();
        screen.titleText = Label(panel, "Title", "Settings", 56, HouseArt.Ink, new Vector2(0, 240), new Vector2(560, 96), bold: true);
        screen.closeButton = CloseButton(panel, size);
        SwitchRow<UISoundToggle>(panel, "Sound", 104);
        SwitchRow<UIMusicToggle>(panel, "Music", -32);
        SwitchRow<UIHapticToggle>(panel, "Vibration", -168);
        Label(panel, "Note", "Kept on this device for next time.", 32, HouseArt.InkSecondary, new Vector2(0, -280), new Vector2(760, 56));
        return root;
    }

    /// <summary>A row that is one button: its name on the left, "On" or "Off" and a sliding switch on the right.</summary>
    private static T SwitchRow<T>(Transform panel, string label, float y) where T : UIBaseToggle, new()
    {
        var row = Child(panel, label, new Vector2(0, y), new Vector2(760, 112));
        var face = HouseArt.RoundedImage(row.gameObject, HouseArt.Track, HouseArt.ButtonRadius);
        row.gameObject.AddComponent<Button>().targetGraphic = face;
        var uiButton = row.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Settings";
        uiButton.ButtonName = label;
        var name = Label(row, "Name", label, 40, HouseArt.Ink, new Vector2(-170, 0), new Vector2(380, 80), bold: true);
        name.alignment = TextAnchor.MiddleLeft;
        var state = Label(row, "State", "", 32, HouseArt.InkSecondary, new Vector2(120, 0), new Vector2(120, 80));
        var stateTarget = state.gameObject.AddComponent<UISwitchTextTarget>();
        stateTarget.on = "On";
        stateTarget.off = "Off";

        var track = Child(row, "Switch", new Vector2(280, 0), new Vector2(144, 80));
        HouseArt.RoundedImage(track.gameObject, SwitchOff, 40).raycastTarget = false;
        var trackTarget = track.gameObject.AddComponent<UISwitchColorTarget>();
        trackTarget.on = HouseArt.Accent;
        trackTarget.off = SwitchOff;
        var knob = Child(track, "Knob", new Vector2(-32, 0), new Vector2(64, 64));
        HouseArt.RoundedImage(knob.gameObject, Color.white, 32).raycastTarget = false;

        var switcher = row.gameObject.AddComponent<UISwitcher>();
        switcher.targets.Add(trackTarget);
        switcher.targets.Add(stateTarget);
        var progressor = row.gameObject.AddComponent<UIProgressor>();
        progressor.animationDuration = 0.2f;
        var slide = row.gameObject.AddComponent<ProgressTargetSlide>();
        slide.knob = knob;
        slide.offX = -32;
        slide.onX = 32;
        progressor.targets.Add(slide);
        var toggle = row.gameObject.AddComponent<T>();
        toggle.progressor = progressor;
        toggle.switcher = switcher;
        return toggle;
    }
}
