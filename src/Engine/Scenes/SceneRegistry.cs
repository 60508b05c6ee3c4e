/*
 * Tracks which scene each root object belongs to and carries out scene loads. A root's sceneRef
 * and its place in that scene's roots list must agree, so changes go through AddRoot and
 * RemoveRoot. LoadNow empties the old scenes, points Active at the new one while its builder runs,
 * then raises the events through SceneManager.
 */
namespace Quillo.Engine;

/// <summary>The scenes of one world: the active one, the one kept across loads and the hidden one of templates.</summary>
internal sealed class SceneRegistry
{
    private readonly World world;
    private readonly List<Scene> loaded = new();
    public readonly Scene DontDestroy;
    public readonly Scene Templates;
    public Scene Active;
    public Scene? TemplateScope;
    public string? PendingLoad;

    // the builders this game knows, by name, and their build indices
    public readonly Dictionary<string, (int index, Action<Scene> build)> Builders = new();
    public readonly List<string> BuildOrder = new();
    public Action<Scene, LoadSceneMode> sceneLoaded = delegate { };
    public Action<Scene> sceneUnloaded = delegate { };
    public Action<Scene, Scene> activeSceneChanged = delegate { };

    public SceneRegistry(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1) { isLoaded = true };
        DontDestroy = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        Templates = new Scene("Templates", -1, hidden: true, runsLifecycle: false) { isLoaded = true };
        loaded.Add(Active);
    }

    /// <summary>
    /// Expects this registry to be empty: copied entries keep their indices, which match positions
    /// in BuildOrder only if that list starts empty.
    /// </summary>
    public void CopyBuilders(SceneRegistry from)
    {
        lock (from.Builders)
        {
            foreach (var (name, entry) in from.Builders) Builders[name] = entry;
            BuildOrder.AddRange(from.BuildOrder);
        }
    }

    /// <summary>
    /// A set TemplateScope wins even while a builder runs.
    /// </summary>
    public Scene TargetSceneForNewObjects => TemplateScope ?? Active;

    /// <summary>
    /// Walks the live list lazily, so a load during the loop makes its next step throw.
    /// </summary>
    public IEnumerable<Scene> All
    {
        get
        {
            foreach (var s in loaded) yield return s;
            yield return DontDestroy;
            yield return Templates;
        }
    }

    public void AddRoot(GameObject go, Scene scene)
    {
        go.sceneRef = scene;
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneRef?.roots.Remove(go);

    public int RootIndex(GameObject go) => go.sceneRef?.roots.IndexOf(go) ?? -1;

    /// <summary>
    /// The index counts without the object itself, as it is removed before clamping: of 3 roots,
    /// index 9 becomes 2, the last place.
    /// </summary>
    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneRef?.roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void MoveToDontDestroy(GameObject root)
    {
        if (root.sceneRef == DontDestroy || root.sceneRef == Templates) return;
        // Must come before AddRoot, which overwrites the sceneRef that finds the old list.
        RemoveRoot(root);
        AddRoot(root, DontDestroy);
    }

    /// <summary>Replaces the loaded scenes by a new one built by its registered builder.</summary>
    public Scene LoadNow(string name, int buildIndex, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // DontDestroy and Templates are not in this list, so their roots survive.
            foreach (var scene in loaded)
            {
                foreach (var root in scene.roots.ToArray()) world.DestroyNow(root);
                scene.isLoaded = false;
                SceneManager.RaiseUnloaded(scene);
            }
            loaded.Clear();
        }
        var next = new Scene(name, buildIndex) { isLoaded = true };
        loaded.Add(next);
        var previous = Active;
        if (mode == LoadSceneMode.Single) Active = next;
        // New objects go to Active, so it is switched for the build. Adding B while A is active
        // gives A, B, then A again.
        var saved = Active;
        Active = next;
        // A failing builder is only logged: the scene stays loaded with whatever was built, and
        // the events still follow.
        try { builder(next); }
        catch (Exception e) { Debug.LogException(e, $"Building scene '{name}'"); }
        finally { Active = mode == LoadSceneMode.Single ? next : saved; }
        SceneManager.RaiseLoaded(next, mode);
        if (mode == LoadSceneMode.Single) SceneManager.RaiseActiveChanged(previous, next);
        return next;
    }

    public IReadOnlyList<Scene> Loaded => loaded;
}
