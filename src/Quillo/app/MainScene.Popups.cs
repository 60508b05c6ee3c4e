using korvo;
using Quillo.Engine;

/// <summary>
/// What the game's popups need in the main scene: the mixer the settings drive, the no-internet notice for the
/// rest of the process, and the waiting and result popups around purchases and restores.
/// </summary>
public static partial class MainScene
{
    private static void GamePopups(Transform canvas)
    {
        _ = MixerController.Ins;
        if (EngineObject.FindObjectOfType<InternetHandler>() is null)
        {
            var internet = new GameObject(nameof(InternetHandler));
            EngineObject.DontDestroyOnLoad(internet);
            internet.AddComponent<InternetHandler>();
        }
        AdsPopupTemplates.Register();
        canvas.gameObject.AddComponent<UIPurchase>();
        canvas.gameObject.AddComponent<UIRestorePurchase>();
    }
}
