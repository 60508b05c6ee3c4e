using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>root (Linker) with child "kid" (Linker); both point at each other and at an outside object.</summary>
    private static (GameObject root, Linker top, Linker kid, GameObject outside, Texture2D tex) BuildTemplate()
    {
        var outside = new GameObject("outside");
        var tex = new Texture2D(2, 2);
        var root = new GameObject("card");
        root.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        var child = new GameObject("kid");
        child.transform.SetParent(root.transform, false);
        var top = root.AddComponent<Linker>();
        var kid = child.AddComponent<Linker>();
        top.count = 7;
        top.label = "top";
        top.sibling = kid;
        top.childObject = child;
        top.childTransform = child.transform;
        top.outside = outside;
        top.links = new List<Linker> { kid, top };
        top.linkArray = new[] { kid };
        top.note = new LinkNote { text = "n", target = kid };
        top.shared = tex;
        top.runtimeOnly = 99;
        top.callback = () => { };
        kid.sibling = top;
        kid.outside = outside;
        return (root, top, kid, outside, tex);
    }

    [Fact]
    public void A_copy_points_inside_to_its_own_parts_and_outside_to_the_same_objects()
    {
        using var host = new HeadlessHost();
        var (root, top, kid, outside, tex) = BuildTemplate();

        var copy = EngineObject.Instantiate(root);

        var cTop = copy.GetComponent<Linker>()!;
        var cKid = copy.transform.Find("kid")!.GetComponent<Linker>()!;
        Assert.NotSame(top, cTop);
        Assert.NotSame(kid, cKid);
        Assert.Equal("card", copy.name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal((7, "top"), (cTop.count, cTop.label));
        Assert.Same(cKid, cTop.sibling);
        Assert.Same(cTop, cKid.sibling);
        Assert.Same(cKid.gameObject, cTop.childObject);
        Assert.Same(cKid.transform, cTop.childTransform);
        Assert.Same(outside, cTop.outside);
        Assert.Same(outside, cKid.outside);
        Assert.Same(tex, cTop.shared);
        Assert.Equal(new[] { cKid, cTop }, cTop.links);
        Assert.NotSame(top.links, cTop.links);
        Assert.Equal(new[] { cKid }, cTop.linkArray);
        Assert.NotSame(top.note, cTop.note);
        Assert.Equal(("n", cKid), (cTop.note.text, cTop.note.target));
        Assert.Equal(0, cTop.runtimeOnly);
        Assert.Null(cTop.callback);
        Assert.Same(cKid, cTop.siblingSeenInAwake);
    }

    [Fact]
    public void A_copys_readonly_fields_hold_the_templates_contents_remapped()
    {
        using var host = new HeadlessHost();
        var (root, top, kid, outside, _) = BuildTemplate();
        top.fixedLinks.AddRange(new[] { kid, top });
        top.fixedNote.text = "fixed";
        top.fixedNote.target = kid;

        var copy = EngineObject.Instantiate(root);

        var cTop = copy.GetComponent<Linker>()!;
        var cKid = copy.transform.Find("kid")!.GetComponent<Linker>()!;
        Assert.Equal(new[] { cKid, cTop }, cTop.fixedLinks);
        Assert.NotSame(top.fixedLinks, cTop.fixedLinks);
        Assert.NotSame(top.fixedNote, cTop.fixedNote);
        Assert.Equal(("fixed", cKid), (cTop.fixedNote.text, cTop.fixedNote.target));
        Assert.Equal(new[] { kid, top }, top.fixedLinks);
        Assert.NotSame(top.helper, cTop.helper);
    }

    [Fact]
    public void Two_references_to_one_object_inside_a_copy_stay_one_object()
    {
        using var host = new HeadlessHost();
        var (root, top, _, _, _) = BuildTemplate();
        top.sameNote = top.note;
        top.linkArray = new[] { top.sibling!, top.sibling! };

        var copy = EngineObject.Instantiate(root);

        var cTop = copy.GetComponent<Linker>()!;
        Assert.NotSame(top.note, cTop.note);
        Assert.Same(cTop.note, cTop.sameNote);
        Assert.Same(cTop.linkArray[0], cTop.linkArray[1]);
        Assert.Same(cTop.sibling, cTop.linkArray[0]);
    }

    [Fact]
    public void A_set_field_of_a_copy_is_its_own()
    {
        using var host = new HeadlessHost();
        var (root, top, _, _, _) = BuildTemplate();
        top.tags.Add("template");

        var copy = EngineObject.Instantiate(root);
        var cTop = copy.GetComponent<Linker>()!;
        cTop.tags.Add("copy");

        Assert.NotSame(top.tags, cTop.tags);
        Assert.Equal(new[] { "template" }, top.tags);
        Assert.DoesNotContain("template", cTop.tags);
    }

    [Fact]
    public void A_record_of_a_type_in_no_namespace_is_copied_with_its_references_remapped()
    {
        using var host = new HeadlessHost();
        var (root, top, kid, _, _) = BuildTemplate();
        top.plainNote = new PlainNote { text = "p", target = kid };

        var copy = EngineObject.Instantiate(root);

        var cTop = copy.GetComponent<Linker>()!;
        var cKid = copy.transform.Find("kid")!.GetComponent<Linker>()!;
        Assert.NotSame(top.plainNote, cTop.plainNote);
        Assert.Equal(("p", cKid), (cTop.plainNote!.text, cTop.plainNote.target));
    }

    [Fact]
    public void A_copied_button_action_gets_listeners_of_its_own_and_keeps_its_authored_events()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Claim", typeof(Quillo.Engine.UI.RectTransform));
        template.AddComponent<Quillo.Engine.UI.Button>();
        var button = template.AddComponent<Quillo.Engine.UIPackage.UIButton>();
        button.OnClick.GameEvents.Add("Claimed");
        int templateClicks = 0, copyClicks = 0;
        button.OnClick.Event.AddListener(() => templateClicks++);

        var copy = EngineObject.Instantiate(template).GetComponent<Quillo.Engine.UIPackage.UIButton>()!;
        copy.OnClick.Event.AddListener(() => copyClicks++);
        copy.ExecuteClick();

        Assert.Equal((0, 1), (templateClicks, copyClicks));
        Assert.Equal(new[] { "Claimed" }, copy.OnClick.GameEvents);
        Assert.NotSame(button.OnClick, copy.OnClick);
    }

    [Fact]
    public void The_template_is_left_as_it_was()
    {
        using var host = new HeadlessHost();
        var (root, top, kid, outside, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(root);
        copy.GetComponent<Linker>()!.links.Clear();
        Assert.Same(kid, top.sibling);
        Assert.Equal(new[] { kid, top }, top.links);
        Assert.Same(top, kid.sibling);
        Assert.Equal(1, root.transform.childCount);
        Assert.Same(outside, top.outside);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        var (_, _, kid, _, _) = BuildTemplate();
        var parent = new GameObject("parent");

        var copy = EngineObject.Instantiate(kid, parent.transform);

        Assert.Equal("kid", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Same(kid.sibling, copy.sibling);
        Assert.Equal(1, parent.transform.childCount);
    }

    [Fact]
    public void A_registered_template_never_runs_hooks_and_its_copies_do()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Templates/Row", () =>
        {
            var row = new GameObject("row");
            row.AddComponent<Probe>();
            return row;
        });

        var template = Resources.Load<GameObject>("Templates/Row")!;
        host.Step();
        Assert.Empty(HookLog.Current.Entries);
        Assert.False(template.activeInHierarchy);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());

        var copy = EngineObject.Instantiate(template);
        HookLog.Step(host);

        Assert.Equal("row.Awake row.OnEnable | row.Start row.Update row.LateUpdate", HookLog.Current.ToString());
        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        Assert.Same(copy.GetComponent<Probe>(), EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_copy_made_under_a_parent_stays_in_the_scene_when_taken_out()
    {
        using var host = new HeadlessHost();
        var template = Resources.BuildTemplate(() => new GameObject("item"));
        var parent = new GameObject("list");
        var copy = EngineObject.Instantiate(template, parent.transform);
        copy.AddComponent<Probe>();

        copy.transform.SetParent(null);
        HookLog.Step(host);

        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        Assert.True(copy.activeInHierarchy);
        Assert.Contains(copy, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Equal("item.Awake item.OnEnable | item.Start item.Update item.LateUpdate", HookLog.Current.ToString());
    }

    [Fact]
    public void An_inactive_template_child_and_a_disabled_component_stay_so_in_the_copy()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("off");
        child.transform.SetParent(root.transform);
        child.AddComponent<Probe>();
        child.SetActive(false);
        var p = root.AddComponent<Probe>();
        p.enabled = false;
        HookLog.Current.Clear();

        var copy = EngineObject.Instantiate(root);

        Assert.False(copy.GetComponent<Probe>()!.enabled);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("root.Awake", HookLog.Current.ToString());
    }
}
