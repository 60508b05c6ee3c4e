using System.Collections;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Plays navigations: each path's game event is sent over the message bus in turn, after its delay (game time)
/// or one frame. The routine runs on this process-wide handler, so it outlives the screen that started it.
/// Main thread.
/// </summary>
public class NavigationHandler : SingletonMono<NavigationHandler>, IObservable
{
    public readonly ObserverProvider<NavigationHandler> provider = new();

    /// <summary>Hides every popup, then plays the navigation's paths in order; an unknown id only hides.</summary>
    public void DoNavigate(int navigationId)
    {
        PopupManager.HideAll();
        var navigation = NavigationAsset.Ins?.FindNavigationData(navigationId);
        if (navigation is null) return;
        StartCoroutine(Play(navigation.paths.ToArray()));
    }

    private IEnumerator Play(NavigationPath[] paths)
    {
        foreach (var path in paths)
        {
            if (path.delayTime > 0f) yield return new WaitForSeconds(path.delayTime);
            else yield return null;
            Navigate(path.gameEventId);
        }
    }

    /// <summary>Sends the game event of that id under its name at once.</summary>
    public void Navigate(int gameEventId)
    {
        var gameEvent = GameDefinitionAsset.Ins?.FindGameEvent(gameEventId);
        if (gameEvent is null)
        {
            Debug.LogWarning("Navigation game event " + gameEventId + " does not exist");
            return;
        }
        GameEventMessage.SendEvent(gameEvent.name);
    }

    public void Subscribe(string scope, Action<NavigationHandler> handler, bool notify)
    {
        provider.Subcribe(scope, handler);
        if (notify) handler(this);
    }

    public void Unsubscribe(string scope, Action<NavigationHandler> handler) => provider.Unsubscribe(scope, handler);

    public void Notify(params string[] scopes) => provider.Notify(this, scopes);
}
