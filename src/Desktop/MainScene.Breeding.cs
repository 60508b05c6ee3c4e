using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Desktop;

/// <summary>The breeding stage over the screens and the merge screen's buttons, tied to the screen controller.</summary>
public static partial class MainScene
{
    private static void MergeScreen(Transform screen)
    {
        var group = BreedingStageTemplate.BuildMergeScreen(screen);
        group.onInfoAsked += description => BasePopup.ShowWithParams(PopupName, "About", description);
    }

    private static void Breeding(Transform screens)
    {
        BreedingStageTemplate.BuildStage(screens);
    }
}
