using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>The father and mother screens, their widgets on the breeding stage, and home's way into them.</summary>
public static partial class MainScene
{
    public const string CreateButtonName = "Create";

    private static bool SelectionScreen(Transform screen, GameGroupState state)
    {
        if (state == GameGroupState.SelectFather) ParentSelectionTemplate.BuildFatherScreen(screen);
        else if (state == GameGroupState.SelectMother) ParentSelectionTemplate.BuildMotherScreen(screen);
        else return false;
        return true;
    }

    private static void Selection(Transform screens)
    {
        if (screens.GetComponentInChildren<SelectParentHandler>(true) is { } handler) ParentSelectionTemplate.BuildSelection(handler);
    }

    // home's breeding entry until the home screen has its own buttons
    private static void CreateButton(Transform home)
    {
        if (home.Find(CreateButtonName) is not null) return;
        var rt = Child(home, CreateButtonName, new Vector2(436, 100), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "+", 64, Color.white, new Vector2(0, 4), new Vector2(96, 96), bold: true);
        Label(home, "Create Label", "Create", 26, Color.white, new Vector2(436, 16), new Vector2(200, 40), bold: true);
        button.onClick.AddListener(SelectParentHandler.CreateFromHome);
    }
}
