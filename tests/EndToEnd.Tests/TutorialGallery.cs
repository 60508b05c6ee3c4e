using korvo;
using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

/// <summary>The main scene with the sample tutorial at its step that frames the home's create button, for a screenshot check.</summary>
internal static class TutorialGallery
{
    public const string StepScene = "TutorialStep";

    public static void Register()
    {
        MainScene.Register();
        SceneManager.Register(StepScene, _ =>
        {
            var go = new GameObject("Tutorial Shot");
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<Starter>();
        });
    }

    /// <summary>Opens the main scene, then plays the sample tutorial from its saved step on the create button.</summary>
    private sealed class Starter : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene(MainScene.Name);
            // without the boot the home comes up the way its fade brings it; the buttons spin in before the step
            if (frame == 2) UIGameGroupController.Ins!.ChangeGroup(GameGroupState.Home, 0f, true);
            if (frame != 40) return;
            UserTutorial.Ins!.SetCurrentStep(MainScene.SampleTutorialId, MainScene.ToastStepId);
            TutorialManager.Ins!.StartTutorial(MainScene.SampleTutorialId);
        }
    }
}
