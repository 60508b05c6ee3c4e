using korvo;
using Quillo.Engine;

/// <summary>The father and mother screens and their widgets on the breeding stage.</summary>
public static partial class MainScene
{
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
}
