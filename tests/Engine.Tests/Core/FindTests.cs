using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Core;

public class FindTests
{
    [Fact]
    public void FindObjectOfType_finds_the_first_active_enabled_component_in_load_order()
    {
        using var host = new HeadlessHost();
        var inactive = new GameObject("inactive");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        var parentOff = new GameObject("parent-off");
        var underOff = new GameObject("under-off");
        underOff.transform.SetParent(parentOff.transform);
        underOff.AddComponent<Probe>();
        parentOff.SetActive(false);
        var disabled = new GameObject("disabled").AddComponent<Probe>();
        disabled.enabled = false;
        Resources.BuildTemplate(() =>
        {
            var t = new GameObject("template");
            t.AddComponent<Probe>();
            return t;
        });
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();

        Assert.Same(first, EngineObject.FindObjectOfType<Probe>());
        Assert.Equal(new[] { first, second }, EngineObject.FindObjectsOfType<Probe>());
        Assert.Null(EngineObject.FindObjectOfType<SecondProbe>());

        first.gameObject.SetActive(false);
        Assert.Same(second, EngineObject.FindObjectOfType<Probe>());
        EngineObject.Destroy(second.gameObject);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Same(inactive.GetComponent<Probe>(), EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_kept_object_is_found_across_scenes()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Other", _ => { });
        var kept = new GameObject("kept").AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        SceneManager.LoadScene("Other");
        Assert.Same(kept, EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void GameObject_Find_takes_active_objects_by_name()
    {
        using var host = new HeadlessHost();
        var off = new GameObject("(Singleton) korvo.PoolSystem");
        off.SetActive(false);
        Assert.Null(GameObject.Find("(Singleton) korvo.PoolSystem"));
        var on = new GameObject("(Singleton) korvo.PoolSystem");
        Assert.Same(on, GameObject.Find("(Singleton) korvo.PoolSystem"));
        Assert.Null(GameObject.Find("missing"));
    }

    [Fact]
    public void Components_in_children_come_in_hierarchy_order_and_skip_inactive_objects()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.transform.SetParent(root.transform);
        var a1 = new GameObject("a1");
        a1.transform.SetParent(a.transform);
        var b = new GameObject("b");
        b.transform.SetParent(root.transform);
        var off = new GameObject("off");
        off.transform.SetParent(root.transform);
        off.SetActive(false);
        var pa = a.AddComponent<Probe>();
        var pa1 = a1.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        var poff = off.AddComponent<Probe>();

        Assert.Equal(new[] { pa, pa1, pb }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { pa, pa1, pb, poff }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(pa, root.GetComponentInChildren<Probe>());
        Assert.Same(pa1, a1.GetComponentInParent<Probe>());
        Assert.Same(pa, a1.transform.parent!.GetComponentInParent<Probe>());
        Assert.Empty(off.GetComponentsInChildren<Probe>());
        var offKid = new GameObject("off-kid");
        offKid.transform.SetParent(off.transform);
        offKid.AddComponent<Probe>();
        Assert.Empty(offKid.GetComponentsInChildren<Probe>());
        Assert.Null(off.GetComponentInChildren<Probe>());
    }
}
