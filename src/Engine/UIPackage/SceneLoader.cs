namespace Quillo.Engine.UIPackage;

/// <summary>Loads its target scene (registered by name) at the end of the frame and says when it has loaded.</summary>
public sealed class SceneLoader : Behaviour
{
    public string sceneName = "";
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;

    /// <summary>Raised on the frame thread once the target scene has loaded (even when this loader went with the old scene).</summary>
    public event Action<Scene> OnSceneLoaded = delegate { };

    public bool IsLoading { get; private set; }

    /// <summary>0 until the scene has loaded, then 1.</summary>
    public float Progress { get; private set; }

    public void LoadScene() => LoadScene(sceneName);

    public void LoadScene(string name)
    {
        if (string.IsNullOrEmpty(name) || !SceneManager.IsRegistered(name))
        {
            Debug.LogError("SceneLoader: no scene named " + name);
            return;
        }
        IsLoading = true;
        Progress = 0f;
        void Loaded(Scene s, LoadSceneMode _)
        {
            if (s.name != name) return;
            SceneManager.sceneLoaded -= Loaded;
            IsLoading = false;
            Progress = 1f;
            OnSceneLoaded(s);
        }
        SceneManager.sceneLoaded += Loaded;
        SceneManager.LoadScene(name, loadSceneMode);
    }
}
