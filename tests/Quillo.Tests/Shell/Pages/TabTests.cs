/*
 * Checks the tab bar shared by UITab and UIPages: its starting tab, selection by tap, index, item
 * or name, its cursor, and tabs that are added or collected again. Most tests build a PagesFixture
 * and step the host once, which brings the default selection, before they act. The test of a
 * single item builds its own objects instead and uses CountingTab to see each call of the
 * selection hook.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Shell.Pages;

public sealed class TabTests
{
    [Fact]
    public void A_bar_of_three_with_default_index_one_starts_on_the_second_tab_alone()
    {
        using var host = new HeadlessHost();
        // Both kinds of bar must start alike, so they share one set of assertions; the switch
        // below draws the same four values from each fixture type.
        foreach (var f in new object[] { new PagesFixture<UITab>(3, 1), new PagesFixture<UIPages>(3, 1) })
        {
            host.Step();
            var (shown, items, events, bar) = f switch
            {
                PagesFixture<UITab> t => (t.Shown, t.Items, t.Events, (UITab)t.Bar),
                PagesFixture<UIPages> p => (p.Shown, p.Items, p.Events, p.Bar),
                _ => throw new InvalidOperationException(),
            };
            Assert.Equal(new[] { false, true, false }, shown);
            // A button is interactable exactly when its tab is not selected.
            Assert.Equal(new[] { true, false, true }, items.Select(i => i.button!.Interactable));
            Assert.Equal(new[] { false, true, false }, items.Select(i => i.Selected));
            Assert.Equal(new[] { "selected Page1" }, events);
            Assert.Equal((1, "Page1"), (bar.CurrTabIndex, bar.CurrTabItem!.Name));
        }
    }

    [Fact]
    public void A_plain_bar_switches_panels_at_once_and_a_tap_on_the_selected_tab_does_nothing()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UITab>(3);
        host.Step();
        host.Tap("Tab2");
        Assert.Equal(new[] { false, false, true }, f.Shown);
        Assert.Equal(new[] { "selected Page0", "selected Page2" }, f.Events);
        Assert.False(f.Items[2].button!.Interactable);
        // Focusing the selected tab, or an index past either end, is ignored: the count stays at
        // the start-up selection plus the tap.
        f.Bar.FocusTab(f.Items[2]);
        f.Bar.FocusTab(7);
        f.Bar.FocusTab(-1);
        Assert.Equal(2, f.Events.Count);
        f.Bar.FocusTab("Page1");
        Assert.Equal(1, f.Bar.CurrTabIndex);
        // An unknown name throws on a plain bar, unlike an index out of range. Only the start of
        // the message is compared, because the exception type can append the parameter name.
        var e = Assert.Throws<ArgumentNullException>(() => f.Bar.FocusTab("Nowhere"));
        Assert.StartsWith("TabItem is null", e.Message);
    }

    /// <summary>
    /// Keeps one entry for each call of the hook, so that repeated assignments show up.
    /// </summary>
    private sealed class CountingTab : UITabItem
    {
        public readonly List<bool> Changes = new();

        protected override void OnSelectionChanged(bool value) => Changes.Add(value);
    }

    [Fact]
    public void Selecting_a_tab_item_locks_its_button_and_drives_its_switcher_and_progress_bar_every_time()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button("Tab", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var marks = ShellKit.Rect("Marks", button.transform, Vector2.Zero, new Vector2(10, 10));
        var switcher = marks.gameObject.AddComponent<UISwitcher>();
        var bar = marks.gameObject.AddComponent<Quillo.Engine.UIPackage.UIProgressor>();
        var item = button.gameObject.AddComponent<CountingTab>();
        // Reset finds the button on the item's own object, and the switcher and progress bar on
        // the child Marks.
        item.Reset();
        Assert.Same(button, item.button);
        Assert.Same(switcher, item.switcher);
        Assert.Same(bar, item.progressor);
        // An item without a panel has an empty name; in the fixture, names such as "Page1" come
        // from the panel and not from the button.
        Assert.Equal("", item.Name);
        item.Selected = true;
        Assert.Equal((false, true, 1f), (button.Interactable, switcher.On, bar.TargetValue));
        // Assigning the same value again still runs the hook, which is why Changes ends as true,
        // true, false.
        item.Selected = true;
        item.Selected = false;
        Assert.Equal((true, false, 0f), (button.Interactable, switcher.On, bar.TargetValue));
        Assert.Equal(new[] { true, true, false }, item.Changes);
        var clicked = new List<UITabItem>();
        item.onClick = clicked.Add;
        item.InvokeClick();
        Assert.Equal(new UITabItem[] { item }, clicked);
    }

    [Fact]
    public void The_cursor_glides_linearly_onto_the_selected_button_in_scaled_time_then_follows_it()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var f = new PagesFixture<UITab>(3);
        // Twelve frames of 0.05 s make 0.6 s, enough for the first glide to finish, so the cursor
        // has taken both the place and the 160×100 size of tab 0's button.
        host.Step(12);
        Assert.Equal(f.Items[0].rectTransform.position, f.Cursor.position);
        Assert.Equal(new Vector2(160, 100), f.Cursor.rect.size);
        var from = f.Cursor.position;
        var to = f.Items[2].rectTransform.position;
        // Shrinking the cursor makes the glide of its size visible: halfway from 60 to 160 is the
        // 110 checked below.
        f.Cursor.sizeDelta = new Vector2(60, 20);
        Time.timeScale = 0.5f;
        f.Bar.FocusTab(2);
        host.Step(10);
        // 10 frames of 0.05 s at half speed: half of the 0.5 s glide
        Assert.Equal(Vector3.Lerp(from, to, 0.5f).X, f.Cursor.position.X, 2);
        Assert.Equal(110, f.Cursor.rect.width, 2);
        // That makes 21 frames at half speed, 0.525 s of scaled time, just past the end of the
        // glide.
        host.Step(11);
        Assert.Equal(to, f.Cursor.position);
        // After the glide the cursor keeps to the button: one frame after the move it is there,
        // with no new glide.
        f.Items[2].rectTransform.anchoredPosition += new Vector2(30, 0);
        host.Step();
        Assert.Equal(f.Items[2].rectTransform.position, f.Cursor.position);
    }

    [Fact]
    public void Tabs_added_later_start_hidden_and_answer_taps_and_a_fresh_collection_keeps_the_current_tab()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(2);
        host.Step();
        var extraPanel = ShellKit.Image("Page2", f.Panels[0].transform.parent!, Vector2.Zero, new Vector2(900, 1000)).gameObject.AddComponent<UITabContent>();
        var extra = ShellKit.Button("Tab2", f.Items[0].transform.parent!, new Vector2(0, -80), new Vector2(160, 60)).gameObject.AddComponent<UITabItem>();
        extra.Reset();
        // Lowered first to show that adding a tab sets it to the full count, 3. A fresh collection
        // keeps the value instead, as the 2 further down does.
        f.Bar.VisiblePage = 1;
        f.Bar.AddTab(extra, extraPanel);
        host.Step();
        Assert.False(extraPanel.gameObject.activeSelf);
        Assert.Equal(3, f.Bar.VisiblePage);
        Assert.Equal(3, f.Bar.TabItems.Count);
        Assert.Same(extra, f.Bar.TabItem("Page2"));
        host.Tap("Tab2");
        host.Advance(0.6);
        Assert.Equal(2, f.Bar.CurrTabIndex);
        Assert.True(extraPanel.gameObject.activeSelf);

        f.Bar.VisiblePage = 2;
        f.Bar.UpdateListTab();
        Assert.Equal(2, f.Bar.VisiblePage);
        Assert.Equal(new[] { false, false, true }, f.Bar.TabItems.Select(t => t.Selected));
        Assert.Equal(Vector2.Zero, extraPanel.rectTransform.anchoredPosition);
        // prepared twice, a tab still answers a tap once
        int selections = f.Events.Count(e => e.StartsWith("selected"));
        host.Tap("Tab0");
        host.Advance(0.6);
        Assert.Equal(selections + 1, f.Events.Count(e => e.StartsWith("selected")));
    }

    [Fact]
    public void A_default_index_out_of_range_starts_with_no_tab_and_a_tab_without_a_panel_starts_deselected()
    {
        using var host = new HeadlessHost();
        // Index 5 of two tabs selects nothing at the start, but the bar stays usable and takes a
        // later FocusTab.
        var f = new PagesFixture<UITab>(2, 5);
        host.Step();
        Assert.Null(f.Bar.CurrTabItem);
        Assert.Equal(new[] { false, false }, f.Shown);
        f.Bar.FocusTab(0);
        Assert.Equal(0, f.Bar.CurrTabIndex);

        var bare = ShellKit.Button("Bare", f.Items[0].transform.parent!, new Vector2(0, -300), new Vector2(50, 50)).gameObject.AddComponent<UITabItem>();
        // Selected beforehand, so that its being deselected by the collection can be seen.
        bare.Selected = true;
        f.Bar.UpdateListTab();
        Assert.Equal(3, f.Bar.TabItems.Count);
        Assert.False(bare.Selected);
        Assert.Equal("", bare.Name);
        // The lookup returns null for an unknown name, where FocusTab on a plain bar throws.
        Assert.Null(f.Bar.TabItem("Nowhere"));
    }
}
