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
        var stage = BreedingStageTemplate.BuildStage(screens);
        stage.onShowFailure += (title, text, hide) =>
        {
            var popup = BasePopup.ShowWithParamsAndMethod<BasePopup>(PopupName, PopupShowMethod.NO_QUEUE, title, text);
            popup.onHide += hide;
        };
    }
}
