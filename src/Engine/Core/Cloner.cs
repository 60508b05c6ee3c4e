using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillo.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Field values are copied; references to objects of the copied
/// tree point to their copies, references outside it stay; lists, arrays and [Serializable] classes are copied (readonly fields
/// too, but a readonly field holding any other object keeps the one the copy was constructed with);
/// delegates, <see cref="IFreshOnCopy"/> state, dictionaries and sets start afresh; other objects (assets) are shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly FieldInfo behaviourEnabled =
        typeof(Behaviour).GetField("enabledFlag", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var srcRoot = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only game objects and components can be instantiated."),
        };
        var world = World.Current;
        var scenes = world.Scenes;
        var saved = scenes.TemplateScope;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        scenes.TemplateScope = scenes.Templates;
        try
        {
            copyRoot = CopyTree(srcRoot, null, map);
            foreach (var (src, dst) in map.ToArray())
                if (src is Component sc && dst is Component dc && src is not Transform) CopyFields(sc, dc, map);
        }
        finally { scenes.TemplateScope = saved; }

        Place(copyRoot, parent, worldPositionStays, saved ?? scenes.Active);
        return (T)map[template];
    }

    private static void Place(GameObject copy, Transform? parent, bool worldPositionStays, Scene target)
    {
        if (parent is not null)
        {
            copy.transformRef.SetParent(parent, worldPositionStays);
            return;
        }
        var scenes = World.Current.Scenes;
        scenes.RemoveRoot(copy);
        scenes.AddRoot(copy, target);
        if (copy.activeInHierarchy) Lifecycle.Activate(copy);
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = src.transformRef is UI.RectTransform ? new GameObject(src.name, typeof(UI.RectTransform)) : new GameObject(src.name);
        map[src] = dst;
        map[src.transformRef] = dst.transformRef;
        dst.activeSelfFlag = src.activeSelfFlag;
        dst.layer = src.layer;
        dst.transformRef.CopyFrom(src.transformRef);
        if (parent is not null)
        {
            World.Current.Scenes.RemoveRoot(dst);
            dst.sceneRef = null;
            dst.transformRef.parentRef = parent;
            parent.children.Add(dst.transformRef);
        }
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b) behaviourEnabled.SetValue(copy, b.enabled);
            dst.AttachComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.transformRef.children)
            if (!child.gameObject.destroyed) CopyTree(child.gameObject, dst.transformRef, map);
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var original = f.GetValue(src);
            if (!TryCopy(original, f.FieldType, map, out var value)) continue;
            // a readonly field holding a shared object (a helper the constructor made) keeps the copy's own
            if (f.IsInitOnly && value is not null && ReferenceEquals(value, original) && !value.GetType().IsValueType && value is not (EngineObject or string)) continue;
            f.SetValue(dst, value);
        }
    }

    /// <summary>The copyable instance fields of a type, below the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // readonly fields are copied too: a template's filled lists must reach every copy
                    if (f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            return fieldCache[type] = list.ToArray();
        }
    }

    private static bool TryCopy(object? value, Type declared, Dictionary<object, object> map, out object? result)
    {
        result = value;
        switch (value)
        {
            case null: return true;
            case EngineObject e:
                result = map.TryGetValue(e, out var m) ? m : e;
                return true;
            case string: return true;
            case Delegate: return false;
            case IFreshOnCopy: return false;
        }
        var type = value.GetType();
        if (type.IsValueType) return true;
        if (map.TryGetValue(value, out var done)) { result = done; return true; }
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++)
                if (TryCopy(arr.GetValue(i), type.GetElementType()!, map, out var item)) copy.SetValue(item, i);
            result = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[value] = copy;
            foreach (var item in src)
                copy.Add(TryCopy(item, type.GetGenericArguments()[0], map, out var c) ? c : null);
            result = copy;
            return true;
        }
        if (value is IDictionary || (type.IsGenericType && type.Namespace == "System.Collections.Generic")) return false;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
        {
            // made by its constructor when it has one, so what is not copied (listener lists) starts as that made it
            var ctor = type.GetConstructor(Type.EmptyTypes);
            var copy = ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            foreach (var f in AllFields(type))
            {
                if (TryCopy(f.GetValue(value), f.FieldType, map, out var c)) f.SetValue(copy, c);
                else if (ctor is null) f.SetValue(copy, null);
            }
            result = copy;
            return true;
        }
        return true; // an asset or other shared object
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
