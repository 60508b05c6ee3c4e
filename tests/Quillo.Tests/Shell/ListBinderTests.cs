/*
 * Checks how list binders fill a container with one row for each record. UIListContainer takes the
 * container with each call and has two forms: one sets the data on the rows itself, the other
 * hands every row to a callback. UIBaseListContainer is a component that holds its own container
 * and template. The tests build rows with Container, bind a list, and compare the rows that are
 * shown, hidden or destroyed. Where destruction matters, they step the host first, because
 * destroyed rows are gone only after the frame.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Shell;

public class ListBinderTests
{
    /// <summary>
    /// The row under test: it keeps the last data it was given and logs each SetData call, so a
    /// test can check both the content and the order of calls.
    /// </summary>
    public sealed class NameRow : BaseUIData<string>
    {
        public string shown = "";
        /// <summary>
        /// Copied along with the template, so it tells which template a row was made from.
        /// </summary>
        public string kind = "plain";

        public override void SetData(string data)
        {
            shown = data;
            Calls.Add("set " + data);
        }

        // one test class runs its tests one at a time, so the record is not shared across runs
        public static List<string> Calls = new();
    }

    /// <summary>Rows of a special kind come from their own template, as the shop and package binders do.</summary>
    public sealed class KindedList : UIListContainer<string, NameRow>
    {
        public NameRow? special;

        /// <summary>
        /// Records that start with '!' use the special template if there is one; the rest fall back
        /// to the base choice.
        /// </summary>
        public override NameRow GetTemplate(string element, int index) =>
            element.StartsWith('!') && special is not null ? special : base.GetTemplate(element, index);
    }

    /// <summary>
    /// Closes the generic component over string and NameRow, so that a test can add it to an object
    /// by type.
    /// </summary>
    public sealed class NameList : UIBaseListContainer<string, NameRow> { }

    /// <summary>
    /// Builds a root with the given number of rows, named Row0 upwards. The indexes in inactive
    /// name the rows that start switched off.
    /// </summary>
    private static Transform Container(int copies, params int[] inactive)
    {
        var root = new GameObject("List");
        for (int i = 0; i < copies; i++)
        {
            var row = new GameObject("Row" + i);
            row.transform.SetParent(root.transform, false);
            row.AddComponent<NameRow>();
            if (inactive.Contains(i)) row.SetActive(false);
        }
        return root.transform;
    }

    private static List<string> Names(int n) => Enumerable.Range(0, n).Select(i => "n" + i).ToList();

    /// <summary>
    /// The second number includes hidden rows, so the difference between the two is what was hidden
    /// and not destroyed. Step the host before calling this after a bind that destroys.
    /// </summary>
    private static (int active, int alive) Count(Transform c) =>
        (c.GetComponentsInChildren<NameRow>(includeInactive: false).Length, c.GetComponentsInChildren<NameRow>(includeInactive: true).Length);

    /// <summary>
    /// With five copies and two records, the three left over are hidden (2 active, 5 existing) or,
    /// with destroyRedundant, removed (2 and 2). Zero records still leave one hidden copy, as the
    /// next bind needs something to copy. In the last case both copies are reused, the inactive one
    /// is switched on, and two more are made.
    /// </summary>
    [Theory]
    // copies under the container, which start inactive, records bound, destroyRedundant → active and existing copies after the frame
    [InlineData(1, new int[0], 3, false, 3, 3)]
    [InlineData(5, new int[0], 2, false, 2, 5)]
    [InlineData(5, new int[0], 2, true, 2, 2)]
    [InlineData(5, new int[0], 0, true, 0, 1)]
    [InlineData(5, new int[0], 0, false, 0, 5)]
    [InlineData(3, new[] { 1, 2 }, 3, false, 3, 3)]
    [InlineData(2, new[] { 0 }, 4, false, 4, 4)]
    public void Binding_reuses_makes_and_hides_copies(int copies, int[] inactive, int records, bool destroyRedundant, int active, int alive)
    {
        using var host = new HeadlessHost();
        var container = Container(copies, inactive);
        var binder = new UIListContainer<string, NameRow> { destroyRedundant = destroyRedundant };
        var names = Names(records);
        binder.SetList(container, names);
        host.Step();
        Assert.Equal((active, alive), Count(container));
        // Comparing in child order also shows that new copies come after the reused ones and that
        // no row shows another row's record.
        Assert.Equal(names, container.GetComponentsInChildren<NameRow>(includeInactive: false).Select(r => r.shown));
    }

    [Fact]
    public void Three_records_into_one_copy_append_two_copies_and_set_each_before_its_callback()
    {
        using var host = new HeadlessHost();
        NameRow.Calls = new List<string>();
        var container = Container(1);
        var first = container.GetChild(0);
        var binder = new UIListContainer<string, NameRow>();
        var names = new List<string> { "a", "b", "c" };
        binder.SetList(container, names, row => NameRow.Calls.Add("updated " + row.shown));
        // Set and callback alternate row by row, so a callback can rely on its own row's data but
        // not on that of later rows.
        Assert.Equal(new[] { "set a", "updated a", "set b", "updated b", "set c", "updated c" }, NameRow.Calls);
        Assert.Same(first, container.GetChild(0));
        Assert.Equal(3, container.childCount);
        Assert.Equal(names, binder.List);
        names.Add("d");
        // The binder holds the caller's list itself and not a copy, so an item added afterwards
        // shows up in List although no row was made for it.
        Assert.Equal(4, binder.List.Count);
    }

    [Fact]
    public void An_empty_bind_that_destroys_keeps_the_first_copy_for_the_next_bind()
    {
        using var host = new HeadlessHost();
        var container = Container(4);
        var first = container.GetChild(0).GetComponent<NameRow>()!;
        var binder = new UIListContainer<string, NameRow> { destroyRedundant = true };
        binder.SetList(container, new List<string>());
        host.Step();
        // The one survivor is hidden, not active, so the list looks empty while its template is
        // kept.
        Assert.Equal((0, 1), Count(container));
        binder.SetList(container, new List<string> { "egg" });
        // No frame is stepped after this bind: the kept copy is switched on and filled within the
        // call.
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal("egg", first.shown);
        Assert.Equal(1, container.childCount);
    }

    [Fact]
    public void Replacing_puts_fresh_copies_at_the_filled_positions_and_only_hides_the_surplus()
    {
        using var host = new HeadlessHost();
        var container = Container(3);
        var before = container.GetComponentsInChildren<NameRow>(includeInactive: true);
        // The special template lives outside the container, so it is not counted among the rows or
        // hidden as surplus.
        var special = new GameObject("Special").AddComponent<NameRow>();
        special.kind = "special";
        var binder = new KindedList { replaceTemplate = true, special = special };
        var updated = new List<string>();
        binder.SetList(container, new List<string> { "a", "!b" }, row => updated.Add(row.shown));
        // The callback gets the new rows with their data already set, before the replaced ones
        // have gone at the end of the frame.
        Assert.Equal(new[] { "a", "!b" }, updated);
        host.Step();
        // The two positions that received records lost their old rows, while the third, with no
        // record, was only hidden. Replacement therefore does not act as destroyRedundant does.
        Assert.False(before[0].IsAlive);
        Assert.False(before[1].IsAlive);
        Assert.True(before[2].IsAlive);
        Assert.False(before[2].gameObject.activeSelf);
        var rows = container.GetComponentsInChildren<NameRow>(includeInactive: false);
        // The fresh copies must stand in record order, so each has to take the place of the row it
        // replaces and not go to the end.
        Assert.Equal(new[] { "a", "!b" }, rows.Select(r => r.shown));
        Assert.Equal(new[] { "plain", "special" }, rows.Select(r => r.kind));
        // Only the first two entries are compared, since just those have a record in this bind.
        Assert.Equal(new[] { "a", "!b" }, binder.UIList.Take(2).Select(r => r.shown));

        binder.SetList(container, new List<string> { "c", "d", "e", "f" });
        host.Step();
        Assert.Equal(new[] { "c", "d", "e", "f" }, binder.UIList.Select(r => r.shown));
        // Rebinding with more records must not leave references to destroyed rows in UIList. The
        // count of four below shows that no old row stays behind in the container either.
        Assert.All(binder.UIList, r => Assert.True(r.IsAlive));
        Assert.Equal(4, container.GetComponentsInChildren<NameRow>(includeInactive: true).Length);
    }

    [Fact]
    public void A_missing_container_binds_nothing()
    {
        using var host = new HeadlessHost();
        var binder = new UIListContainer<string, NameRow>();
        binder.SetList(Container(2), Names(2));
        binder.SetList(null, Names(3));
        // A null container clears the rows from the earlier bind but returns before the new
        // records are stored, so List still holds the first two and not three.
        Assert.Empty(binder.UIList);
        Assert.Equal(2, binder.List.Count);
    }

    [Fact]
    public void The_component_binder_copies_its_authored_template_and_hides_the_surplus()
    {
        using var host = new HeadlessHost();
        var container = Container(0);
        var template = new GameObject("Template").AddComponent<NameRow>();
        template.kind = "authored";
        // The template is inactive and outside the container, so the binder has to switch each
        // copy on itself; the check below finds the copies among active rows only.
        template.gameObject.SetActive(false);
        var binder = new GameObject("Binder").AddComponent<NameList>();
        binder.container = container;
        binder.template = template;
        binder.SetList(Names(3));
        Assert.Equal(new[] { "authored", "authored", "authored" }, container.GetComponentsInChildren<NameRow>(false).Select(r => r.kind));
        binder.SetList(Names(1));
        host.Step();
        // Going from three records to one hides two rows and destroys none, leaving 1 active out
        // of 3.
        Assert.Equal((1, 3), Count(container));
        Assert.Equal(new[] { "n0" }, binder.List);
    }

    [Fact]
    public void The_second_form_leaves_binding_to_the_caller_and_collects_only_active_copies()
    {
        using var host = new HeadlessHost();
        NameRow.Calls = new List<string>();
        // Row2 starts inactive, which leaves two usable copies for three records.
        var container = Container(3, 2);
        var binder = new UIListContainer<string, NameRow>();
        var seen = new List<string>();
        binder.SetList(container.gameObject, Names(3), (name, row, i) => seen.Add(i + ":" + name + "@" + row.name));
        // This form does not call SetData: a caller that wants the row filled must do so in the
        // callback.
        Assert.Empty(NameRow.Calls);
        // The inactive Row2 is passed over, so the third record gets a new copy of Row0, which
        // keeps that name. Three rows plus one copy make the four children checked next.
        Assert.Equal(new[] { "0:n0@Row0", "1:n1@Row1", "2:n2@Row0" }, seen);
        Assert.Equal(4, container.childCount);
        Assert.False(container.GetChild(2).gameObject.activeSelf);

        // the remembered copies are reused: hidden by a short list, shown again by a long one
        binder.SetList(container.gameObject, Names(1), (_, _, _) => { });
        Assert.Single(container.GetComponentsInChildren<NameRow>(includeInactive: false));
        binder.SetList(container.gameObject, Names(3), (_, _, _) => { });
        Assert.Equal(3, container.GetComponentsInChildren<NameRow>(includeInactive: false).Length);
        // Still four children: the copy hidden by the short list was used again, so repeated binds
        // do not add rows.
        Assert.Equal(4, container.childCount);
    }
}
