using System.Collections;
using System.Numerics;

namespace Quillo.Engine;

/// <summary>Position, rotation and scale of a game object, and its place in the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    [NonSerialized] internal Transform? parentRef;
    [NonSerialized] internal readonly List<Transform> children = new(0);
    [NonSerialized] private Matrix4x4 worldMatrix;
    [NonSerialized] private bool worldDirty = true;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    public virtual Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Rotation in degrees about x, y and z (applied z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => ToEuler(localRot);
        set => localRotation = FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parentRef is null) localPosition = value;
            else
            {
                Matrix4x4.Invert(parentRef.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get => parentRef is null ? localRot : parentRef.rotation * localRot;
        set => localRotation = parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentRef; p is not null; p = p.parentRef) s *= p.localScl;
            return s;
        }
    }

    /// <summary>Local space to world space (row vectors: scale, rotate, translate, then the parent's).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) *
                            Matrix4x4.CreateTranslation(LocalPositionForMatrix());
                worldMatrix = parentRef is null ? local : local * parentRef.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    internal virtual Vector3 LocalPositionForMatrix() => localPos;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta) => position += delta;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves the transform under <paramref name="newParent"/>, keeping its world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentRef) return;
        for (var p = newParent; p is not null; p = p.parentRef)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        var world = World.Current;
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        // an object taken out from under a parent stays in the scene of its old root
        var scene = go.scene;
        if (parentRef is not null) parentRef.children.Remove(this);
        else world.Scenes.RemoveRoot(go);
        parentRef = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.sceneRef = null;
        }
        else world.Scenes.AddRoot(go, scene ?? world.Scenes.TargetSceneForNewObjects);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            rotation = wr;
            OnParentChangedKeepWorld(wp);
        }
        MarkDirty();
        OnHierarchyChanged();

        bool isActive = go.activeInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) Lifecycle.Activate(go);
            else Lifecycle.Deactivate(go);
        }
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal virtual void OnParentChangedKeepWorld(Vector3 worldPos) => position = worldPos;

    internal virtual void OnHierarchyChanged() { }

    internal virtual void NotifyActivated() { }

    public int GetSiblingIndex() => parentRef is null ? World.Current.Scenes.RootIndex(gameObject) : parentRef.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) { World.Current.Scenes.SetRootIndex(gameObject, index); return; }
        var list = parentRef.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnHierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name; a path "a/b" walks child by child.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Invalidates the cached world matrices of this subtree.</summary>
    internal void MarkDirty()
    {
        if (worldDirty && children.Count == 0) { OnDirty(); return; }
        worldDirty = true;
        OnDirty();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    internal virtual void OnDirty() { }

    internal virtual void CopyFrom(Transform src)
    {
        localPos = src.localPos;
        localRot = src.localRot;
        localScl = src.localScl;
        worldDirty = true;
    }

    /// <summary>Takes over the place in the hierarchy and the pose of another transform of the same object.</summary>
    internal void TakeOver(Transform old)
    {
        CopyFrom(old);
        parentRef = old.parentRef;
        if (parentRef is not null) parentRef.children[parentRef.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var c in children) c.parentRef = this;
        old.children.Clear();
        old.parentRef = null;
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // z, x, y order, degrees in [0, 360)
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return MathF.Abs(deg - 360f) < 1e-4f ? 0f : deg;
    }

    internal static Quaternion FromEuler(Vector3 e)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Mathf.Deg2Rad);
        return qy * qx * qz;
    }
}
