using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The settings button of the home screen: it opens the game's settings popup.</summary>
public static partial class MainScene
{
    public const string SettingsPopupName = SettingPopup.PopupName;
    public const string SettingsButtonName = "Settings Button";

    private static Button SettingsButton(Transform canvas)
    {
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
        rt.gameObject.AddComponent<UISettingButton>();
        return button;
    }
}
