using System.Numerics;
using korvo;
using Quillo.Engine;

public static partial class BootScene
{
    /// <summary>Where the sign-in card sits: under the title, over the status line and the bar it replaces.</summary>
    public static readonly Vector2 SignInCardCentre = new(0, -440);

    /// <summary>
    /// The sign-in panel on the loading screen, brought up when the sign-in step finds no usable account and put
    /// away once a sign-in succeeds. On this desktop the player chooses: no automatic sign-in, a guest button.
    /// </summary>
    private static void PlaceSignIn(Transform canvas, AuthenticateUser step)
    {
        SignInTemplates.RegisterAll();
        var panel = AuthenticatePanel.Create(canvas, SignInCardCentre);
        panel.anonymousOnDevice = true;
        panel.autoLoginAnonymous = false;
        panel.autoLoginPlayGames = false;
        panel.authSuccess.AddListener(() => panel.gameObject.SetActive(false));
        // the loader outlives this screen: a later boot finds the panel gone
        step.requireAuthEvent.AddListener(() =>
        {
            if (!panel.IsAlive) return;
            // the player takes their time here: the step is not offered for a retry meanwhile
            BootLoader.Ins?.WaitForPlayer();
            panel.Show();
        });
    }
}
