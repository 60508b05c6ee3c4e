/*
 * Holds one scene's identity and its live root list, which SceneRegistry edits while it builds,
 * moves and unloads objects; a scene itself only reports that state.
 */
namespace Quillo.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal readonly bool hidden;
    internal readonly bool runsLifecycle;

    internal Scene(string name, int buildIndex, bool hidden = false, bool runsLifecycle = true)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.hidden = hidden;
        this.runsLifecycle = runsLifecycle;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    /// <summary>
    /// Returns a copy, so a caller may move or destroy roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => name;
}
