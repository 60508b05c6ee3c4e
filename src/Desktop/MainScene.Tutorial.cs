using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Desktop;

public static partial class MainScene
{
    /// <summary>The sample tutorial the first start plays (authored in the tutorial asset).</summary>
    public const int SampleTutorialId = 7101;

    /// <summary>Its step that frames the toast button.</summary>
    public const int ToastStepId = 7103;

    /// <summary>The runner over the main scene, the mark on the toast button and the trigger of the sample tutorial.</summary>
    private static void Tutorial(Transform canvas)
    {
        TutorialTemplates.RegisterTemplates();
        TutorialTemplates.CreateRunner();
        var toast = canvas.Find("Show Toast")!.gameObject;
        var button = toast.GetComponent<UIButton>() ?? toast.AddComponent<UIButton>();
        button.ButtonCategory = "Main";
        button.ButtonName = "Show Toast";
        var mark = toast.AddComponent<UITutorialStepFocus>();
        mark.tutorialStepIds = new TutorialStepId[] { new(ToastStepId) { tutorialId = SampleTutorialId } };
        mark.Reset();
        canvas.gameObject.AddComponent<FirstStartTutorial>().tutorialId = SampleTutorialId;
    }
}
