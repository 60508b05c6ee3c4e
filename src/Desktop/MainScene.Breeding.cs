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
        if (Environment.GetEnvironmentVariable("H18B_SCRATCH") == "1")
            Quillo.Engine.Tweening.Tweens.DelayedCall(4f, () =>
            {
                var child = GameConfig.Ins!.creatureConfigs[2].elementLs[3];
                stage.fatherSelected = GameConfig.Ins!.creatureConfigs[0].elementLs.Find(f => f.id == child.fatherId);
                stage.motherSelected = GameConfig.Ins!.creatureConfigs[1].elementLs.Find(m => m.id == child.motherId);
                UIGameGroupController.Ins!.ChangeGroup(GameGroupState.Merge, 0.5f, true);
            }, ignoreTimeScale: true, owner: stage);
        stage.onShowFailure += (title, text, hide) =>
        {
            var popup = BasePopup.ShowWithParamsAndMethod<BasePopup>(PopupName, PopupShowMethod.NO_QUEUE, title, text);
            popup.onHide += hide;
        };
    }
}
