using System.Collections;

namespace korvo;

/// <summary>Helpers on scene objects and components. Destruction is deferred to the end of the frame.</summary>
public static class SceneObjectExt
{
    public static List<GameObject> FindAllChildren(this GameObject go)
    {
        var children = new List<GameObject>(go.transform.childCount);
        foreach (Transform child in go.transform) children.Add(child.gameObject);
        return children;
    }

    /// <summary>The child at a name or slash-separated path; none when there is no such child.</summary>
    public static GameObject? Find(this GameObject go, string name) => go.transform.Find(name)?.gameObject;

    /// <summary>Destroys the component's whole scene object.</summary>
    public static void Destroy(this Component component) => EngineObject.Destroy(component.gameObject);

    /// <summary>Calls <paramref name="action"/> on the next frame, unless the component stops first.</summary>
    public static void CallInNextFrame(this Behaviour component, Action action) => component.StartCoroutine(DelayNextFrame(action));

    private static IEnumerator DelayNextFrame(Action action)
    {
        yield return null;
        action();
    }

    public static void RemoveAllChildren(this Component component) => component.transform.RemoveAllChildren();

    public static void RemoveAllChildren(this GameObject go) => go.transform.RemoveAllChildren();

    /// <summary>Destroys every component but a plain transform.</summary>
    public static void RemoveAllComponents(this GameObject go)
    {
        foreach (var c in go.GetComponents<Component>())
            if (c.GetType() != typeof(Transform)) EngineObject.Destroy(c);
    }

    public static void RemoveAllComponents<T>(this GameObject go) where T : Component
    {
        foreach (var c in go.GetComponents<T>()) EngineObject.Destroy(c);
    }

    public static void RemoveComponent<T>(this GameObject go) where T : Component
    {
        if (go.GetComponent<T>() is { } c) EngineObject.Destroy(c);
    }
}
