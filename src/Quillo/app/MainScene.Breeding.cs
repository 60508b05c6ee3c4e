using korvo;
using Quillo.Engine;

/// <summary>The breeding stage over the screens and the merge screen's buttons, tied to the screen controller.</summary>
public static partial class MainScene
{
    private static void MergeScreen(Transform screen)
    {
        BreedingStageTemplate.BuildMergeScreen(screen);
    }

    private static void Breeding(Transform screens)
    {
        BreedingStageTemplate.BuildStage(screens);
    }
}
