using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

public static partial class MainScene
{
    /// <summary>The sample tutorial the first start plays (authored in the tutorial asset).</summary>
    public const int SampleTutorialId = 7101;

    /// <summary>Its step that frames the home's create button.</summary>
    public const int ToastStepId = 7103;

    /// <summary>The runner over the main scene, the mark on the create button and the trigger of the sample tutorial.</summary>
    private static void Tutorial(Transform canvas, Transform home)
    {
        TutorialTemplates.RegisterTemplates();
        TutorialTemplates.CreateRunner();
        var create = home.Find(HomeContentName + "/" + CreateButtonName)!.gameObject;
        var button = create.GetComponent<UIButton>() ?? create.AddComponent<UIButton>();
        button.ButtonCategory = "Main";
        button.ButtonName = "Create";
        var mark = create.AddComponent<UITutorialStepFocus>();
        mark.tutorialStepIds = new TutorialStepId[] { new(ToastStepId) { tutorialId = SampleTutorialId } };
        mark.Reset();
        canvas.gameObject.AddComponent<FirstStartTutorial>().tutorialId = SampleTutorialId;
    }
}
