using System.Numerics;

namespace Quillo.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_child_is_placed_by_its_parents_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 90), child.eulerAngles);

        parent.localPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.position);
        child.position = new Vector3(0, 5, 0);
        Near(Vector3.Zero, child.localPosition);
    }

    [Theory]
    [InlineData(true, 11f, 2f)]
    [InlineData(false, 10f, 1f)]
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays, float worldX, float localX)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(9, 0, 0);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        child.SetParent(other, worldPositionStays);

        Near(new Vector3(worldX, 0, 0), child.position);
        Near(new Vector3(localX, 0, 0), child.localPosition);
    }

    [Fact]
    public void A_transform_cannot_go_under_itself_or_its_children()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(a, b.parent);
        Assert.Null(a.parent);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").transform;
        var names = new[] { "x", "y", "z" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root);
        new GameObject("leaf").transform.SetParent(root.Find("y"));
        root.Find("z")!.SetAsFirstSibling();

        Assert.Equal(new[] { "z", "x", "y" }, root.Cast<Transform>().Select(t => t.name));
        Assert.Equal("leaf", root.Find("y/leaf")!.name);
        Assert.Null(root.Find("x/leaf"));
        Assert.Equal(2, root.Find("y")!.GetSiblingIndex());
        Assert.True(root.Find("y/leaf")!.IsChildOf(root));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        using var host = new HeadlessHost();
        var off = new GameObject("off");
        off.SetActive(false);
        var a = new GameObject("a");
        a.AddComponent<Support.Probe>();
        Support.HookLog.Current.Clear();

        a.transform.SetParent(off.transform);
        a.transform.SetParent(null);

        Assert.Equal("a.OnDisable a.OnEnable", Support.HookLog.Current.ToString());
        Assert.True(a.activeInHierarchy);
    }
}
