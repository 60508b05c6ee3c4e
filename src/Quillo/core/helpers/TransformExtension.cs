/*
 * Lists a transform's direct children and destroys them all, or one by name.
 */
namespace korvo;

/// <summary>Helpers on transforms. The children are collected before any is destroyed.</summary>
public static class TransformExtension
{
    public static Transform[] FindAllChildren(this Transform t)
    {
        // A separate array, so destroying children cannot disturb the indexes being read.
        var children = new Transform[t.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        return children;
    }

    public static void RemoveAllChildren(this Transform t)
    {
        foreach (var child in t.FindAllChildren()) EngineObject.Destroy(child.gameObject);
    }

    public static void RemoveChild(this Transform t, string name)
    {
        // Destroys only the match Find returns; without one nothing happens.
        if (t.Find(name) is { } child) EngineObject.Destroy(child.gameObject);
    }
}
