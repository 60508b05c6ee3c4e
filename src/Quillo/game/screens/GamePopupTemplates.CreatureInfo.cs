using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

public static partial class GamePopupTemplates
{
    public const string InfoButtonName = "Creature Info";

    private static readonly Vector2 InfoSize = new(840, 720);

    private static GameObject BuildCreatureInfo()
    {
        var (root, panel) = Shell(CreatureInfoPopup.PopupName, InfoSize);
        var close = CloseButton(panel, InfoSize);
        var screen = root.AddComponent<CreatureInfoPopup>();
        screen.titleText = Label(panel, "Title", "About", 56, HouseArt.Ink, new Vector2(0, 260), new Vector2(640, 96), bold: true);
        var desc = Label(panel, "Description", "", 40, HouseArt.Ink, new Vector2(0, -40), new Vector2(720, 460));
        desc.horizontalOverflow = HorizontalWrapMode.Wrap;
        desc.supportRichText = false;
        screen.descText = desc;
        screen.listCloseButton.Add(close);
        return root;
    }

    /// <summary>The small round "i" button that opens a creature's description.</summary>
    public static Button InfoButton(Transform parent, Vector2 position)
    {
        var rt = Child(parent, InfoButtonName, position, new Vector2(96, 96));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, 48);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "i", 52, Color.white, Vector2.Zero, new Vector2(80, 80), bold: true);
        return button;
    }
}
