using korvo;
using Quillo.Desktop;
using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

/// <summary>The main scene with the sample tutorial at its step that frames the toast button, for a screenshot check.</summary>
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

    /// <summary>Opens the main scene, then plays the sample tutorial from its saved toast step.</summary>
    private sealed class Starter : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene(MainScene.Name);
            if (frame != 3) return;
            UserTutorial.Ins!.SetCurrentStep(MainScene.SampleTutorialId, MainScene.ToastStepId);
            TutorialManager.Ins!.StartTutorial(MainScene.SampleTutorialId);
        }
    }
}
